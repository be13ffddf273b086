namespace Ostrel.Orvanta;

/// <summary>A plain sheet that dims and blocks what is behind it.</summary>
public sealed class CurtainLayer : AbstractSubLayer
{
    [Template("UI/Common/Curtain/CurtainLayer")]
    static CurtainLayer Build() =>
        Kit.Overlay<CurtainLayer>(Entrance.Fade, _ =>
            [Kit.Node("Curtain").Fill().Backed(ShapeSprite.Box, Palette.Scrim).Bleed()]);
}
