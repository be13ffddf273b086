using Ostrel.Engine.Platform;

namespace Ostrel.Orvanta.Planet;

/// <summary>Gives each planet a group on the screen for its frame decoration.</summary>
public sealed class FrameGroupGenerator : Component
{
    /// <summary>Makes a group that fills the safe part of the screen. The planet that is given it destroys it.</summary>
    public RectTransform GetFrameGroup(string mycode)
    {
        var group = GameObject.CreateUI($"Planet_{mycode}", Transform).RectTransform;
        group.Place(Vector2.Zero, Vector2.One, pivot: new Vector2(0.5f), anchoredPosition: Vector2.Zero, sizeDelta: Vector2.Zero);
        SetupFrameItemSafeArea(group);
        return group;
    }

    public void SetupFrameItemSafeArea(RectTransform group)
    {
        var safe = Screen.SafeArea;
        float scale = MathF.Max(group.Size.X / Screen.Width, group.Size.Y / Screen.Height);
        float top = MathF.Round((Screen.Height - safe.Height - safe.Y) * scale);
        float bottom = MathF.Round(safe.Y * scale);
        group.SetOffsets(new Vector2(0, bottom), new Vector2(0, -top));
    }
}
