/*
 * Shows a crafted item's picture and name on a panel that pops in, shimmers and shrinks away.
 * Build wires the parts and a graph of four states, and Set fills them and plays Start once the
 * picture has loaded. Start runs on into the looping Shine by itself, while End is reached only
 * through ExitAnim. Nothing here destroys the panel after End, so its removal is left to its
 * owner.
 */
using Ostrel.Engine.Rendering;
using Ostrel.Engine.Animation;

namespace Ostrel.Orvanta;

/// <summary>The panel that shows off what the guide has just crafted with the player.</summary>
public sealed class CraftNuboEffect : Component
{
    public const string TemplatePath = "World/CraftNuboEffect";

    const string Start = "CraftNUBOAnimStart";
    const string Shine = "CraftNUBOAnim";
    const string End = "CraftNUBOAnimEnd";

    /// <summary>It hangs at the top of the screen, above the faces of the two who made the item.</summary>
    const float PanelSide = 380;

    [Authored] Animator animation = null!;
    [Authored] ParticleSystem particle = null!;
    [Authored] TranslateText itemName = null!;
    [Authored] OvImage itemThumb = null!;

    /// <summary>The name comes in with the panel's own animation, once the picture has loaded.</summary>
    public void Set(string id, string name)
    {
        itemName.Text = name;
        itemName.SetActive(false);
        // Only this callback leaves the hidden state, with no time limit: until it runs, the panel
        // stays at scale zero.
        itemThumb.SetItemThumbnailAsync(id, ThumbSize.Large, onLoaded: () =>
        {
            // The picture may arrive after the panel has been destroyed, when there is no
            // animation left to play.
            if (!IsDestroyed)
                animation.Play(Start);
        });
    }

    public void ExitAnim()
    {
        animation.Play(End);
        particle.Stop();
    }

    [Template(TemplatePath)]
    static CraftNuboEffect Build() => Kit.Part<CraftNuboEffect>(panel =>
    {
        var graph = new AnimatorGraph();
        graph.State("Hidden", new AnimationClip("Hidden", 0).Scale("Panel", Curve.From(0f)));
        // The name turns on at 0.3 of the 0.45 seconds, when the panel has nearly grown.
        var start = graph.State(Start, new AnimationClip(Start, 0.45f).Scale("Panel", Curve.From(0f).To(0.45f, 1, Ease.OutBack))
            .Show("Panel/Name", Curve.From(false).Hold(0.3f).To(0.3f, true)));
        // The item swells to 1.06 at 0.8 seconds and is back at 1 by 1.6, so the loop restarts
        // without a jump.
        var shine = graph.State(Shine, new AnimationClip(Shine, 1.6f) { Loop = true }
            .Scale("Panel/Item", Curve.From(1f).To(0.8f, 1.06f, Ease.InOutSine).To(1.6f, 1f, Ease.InOutSine)).Show("Panel/Name", Curve.From(true)));
        graph.State(End, new AnimationClip(End, 0.3f).Scale("Panel", Curve.From(1f).To(0.3f, 0f, Ease.InBack)));
        start.To(shine).AtEnd();

        // The clips find their targets by these node names and nesting, as in "Panel/Item", so a
        // rename here must be made there too.
        var root = Kit.Node("CraftNuboEffect",
            Kit.Node("Panel",
                    Kit.Node<ParticleSystem>("Glitter").With(system => system.Settings = Glitter)
                        .Attach<ParticleGraphic>(graphic => graphic.Sprite = Glyphs.Of(MaterialIconKind.StarFourPoints)),
                    Kit.Thumbnail(PanelSide - 150).Named("Item").At(Alignment.MiddleCenter, 0, 24).Wire(out panel.itemThumb),
                    Kit.Heading().Named("Name").Haloed().At(Alignment.LowerCenter, 0, 24).Wire(out panel.itemName))
                .Size(PanelSide).Backed(Plates.Panel).At(Alignment.UpperCenter, 0, Metrics.Margin)).Fill();
        panel.particle = root.Transform.FindDeep("Glitter")!.GetComponent<ParticleSystem>()!;
        panel.animation = root.Attach<Animator>(animator => animator.Graph = graph);
        return root;
    });

    /// <summary>
    /// Stars spawn across the panel's whole square, and the half sine grows each from nothing to
    /// full size at mid-life and back.
    /// </summary>
    static readonly ParticleSettings Glitter = new()
    {
        Loops = true,
        Rate = 10,
        IsFlat = true,
        Area = new Vector3(PanelSide, PanelSide, 0),
        Lifetime = new(0.8f, 1.4f),
        Speed = new(10, 40),
        Size = new(24, 56),
        SizeOverLife = float.SinPi,
        Colors = [Palette.White, Palette.Sun, Palette.Cream],
    };
}
