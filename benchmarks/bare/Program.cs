using Ostrel.Orvanta.Benchmarks.Bare;

// The yardsticks that the game is measured against: the least that a window of the same kind costs.
return args switch
{
    ["first-frame", var width, var height] => BareWindow.FirstFrame(int.Parse(width), int.Parse(height)),
    ["loop", var width, var height, var triangles, var drawCalls, var frames] =>
        BareWindow.Loop(int.Parse(width), int.Parse(height), int.Parse(triangles), int.Parse(drawCalls), int.Parse(frames)),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("Usage: first-frame WIDTH HEIGHT | loop WIDTH HEIGHT TRIANGLES DRAW_CALLS FRAMES");
    return 2;
}
