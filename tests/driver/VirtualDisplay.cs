using System.Buffers.Binary;
using System.Diagnostics;
using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta.Testing;

/// <summary>An X server of one test's own, so that its pointer and keyboard meet nobody else's window.</summary>
public sealed class VirtualDisplay : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("orvanta-display-");
    readonly Process server;

    /// <param name="extraArgs">More arguments for Xvfb, such as an extension to go without.</param>
    public VirtualDisplay(params string[] extraArgs)
    {
        string[] args =
            ["-displayfd", "1", "-screen", "0", "1280x1080x24", "-noreset", "-nocursor", "-fbdir", folder.FullName, .. extraArgs];
        server =
            Process.Start(new ProcessStartInfo("Xvfb", args) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLine() ?? throw new JourneyException("Xvfb did not start.");
        Environment = new Dictionary<string, string> { ["DISPLAY"] = $":{number}", ["LC_ALL"] = "C.UTF-8" };
    }

    /// <summary>What a process needs to use this display.</summary>
    public IReadOnlyDictionary<string, string> Environment { get; }

    public string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool", args) { RedirectStandardOutput = true };
        foreach (var (name, value) in Environment)
            start.Environment[name] = value;
        using var tool = Process.Start(start)!;
        var answer = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        return answer.Trim();
    }

    /// <summary>The whole screen as the server keeps it, to tell one picture from the next.</summary>
    public byte[] Dump() => File.ReadAllBytes(Path.Combine(folder.FullName, "Xvfb_screen0"));

    /// <summary>Reads an area, counted from the upper left, out of the screen that the server keeps as an XWD file.</summary>
    public Texture2D Capture(Rect area)
    {
        const int headerSizeField = 0, bytesPerLineField = 12, colorCountField = 19, bytesPerColor = 12;
        var dump = File.ReadAllBytes(Path.Combine(folder.FullName, "Xvfb_screen0"));
        var pixels = Field(headerSizeField) + Field(colorCountField) * bytesPerColor;
        var (width, height) = ((int)area.Width, (int)area.Height);
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            var from = pixels + ((int)area.Y + i / width) * Field(bytesPerLineField) + ((int)area.X + i % width) * 4;
            (rgba[i * 4], rgba[i * 4 + 1], rgba[i * 4 + 2], rgba[i * 4 + 3]) = (dump[from + 2], dump[from + 1], dump[from], 255);
        }

        return Texture2D.FromPremultiplied(width, height, rgba);

        int Field(int index) => BinaryPrimitives.ReadInt32BigEndian(dump.AsSpan(index * 4));
    }

    public void Dispose()
    {
        server.Kill();
        server.WaitForExit();
        server.Dispose();
        folder.Delete(recursive: true);
    }
}
