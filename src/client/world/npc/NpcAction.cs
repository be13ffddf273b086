namespace Ostrel.Orvanta;

/// <summary>What the guide can do. The names are also those of its clips.</summary>
public enum NpcAction
{
    None,
    Greeting,
    Happy,
    Jump,
    MoveLoop,
    Question,
    Smile,
    Talk,
    Visit,
    Appear,
    Disappear,
    Hold,
    HoldLoop,
    Cheer,
}
