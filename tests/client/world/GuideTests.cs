/*
 * Exercises the guide character on a bare stage: its keys, actions that interrupt one another,
 * crafting and the eye frames. The constructor has a generator make one guide, and Play starts an
 * action on it. Every callback is written into heard as the action's name with True at its start
 * or False at its end, so the order of entries shows what interrupted what.
 */
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Tests.World;

public sealed class GuideTests : IDisposable
{
    /// <summary>
    /// Must stay above generator: field initialisers run in the order they are written, so the game
    /// object is made with the host in place.
    /// </summary>
    readonly TestHost host = new();
    readonly NpcGenerator generator = new GameObject("Stage").AddComponent<NpcGenerator>();
    readonly NpcController guide;
    readonly List<string> heard = [];

    public GuideTests() => guide = generator.CreateNpc(NpcType.Nubo, ThemeType.None, generator.Transform, Vector3.One)!;

    string State => guide.ActionController.Animator.GetState().Name;

    public void Dispose() => host.Dispose();

    [Fact]
    public void Keys_name_the_type_and_the_costume()
    {
        Assert.Equal(("NPC01BM01", NpcType.Nubo, ThemeType.None), (guide.Name, guide.NpcType, guide.ThemeType));
        Assert.Equal(ThemeType.Halloween, NpcTypeExtension.NpcThemeFromId("NPC01HW01"));
        Assert.Null(generator.CreateNpc(NpcType.None, ThemeType.Xmas, null, Vector3.Zero));
        // Only names are action keys: "7" throws, although Enum.Parse would accept a number.
        Assert.Throws<ArgumentException>(() => NpcExtension.NpcActionFromKey("7"));
    }

    [Fact]
    public void Talking_is_not_restarted_and_any_one_shot_ends_it()
    {
        Play(NpcAction.Talk);
        host.StepSeconds(1);
        Play(NpcAction.Talk);
        host.StepSeconds(1);
        Play(NpcAction.Greeting);
        // Four entries are one pair for each of Talk and Greeting; the second Talk adds none.
        host.Until(() => heard.Count == 4);

        Assert.Equal(["Talk True", "Talk False", "Greeting True", "Greeting False"], heard);
    }

    [Fact]
    public void An_action_that_interrupts_the_appearance_ends_it_and_hides_its_effect()
    {
        // The two active children are the guide and the effect of its appearance, so a count below
        // two means that the effect is hidden.
        bool EffectShows() => generator.Transform.Children.Count(child => child.GameObject.ActiveSelf) == 2;
        Play(NpcAction.Appear);
        host.Step(2);
        Assert.True(EffectShows());

        Play(NpcAction.None);
        host.Until(() => State == "Idle");

        Assert.Equal(["Appear True", "Appear False", "None True", "None False"], heard);
        Assert.False(EffectShows());
    }

    [Fact]
    public void Crafting_goes_on_until_it_is_happy()
    {
        guide.ActionController.Craft();
        host.StepSeconds(5);
        Assert.Equal("Craft", State);

        guide.ActionController.Happy(true);
        host.Until(() => State == "Happy");
        guide.ActionController.Happy(false);
        host.Until(() => State == "Idle");
    }

    [Fact]
    public void Each_eye_keeps_to_its_half_of_the_sheet()
    {
        // Switched off so that the animation does not write over the indices set by hand.
        guide.ActionController.Animator.Enabled = false;
        var face = guide.GetComponentInChildren<Npc.FacialAnimator>()!;
        static float FrameOf(Renderer? mesh) => mesh!.Material.GetFloat("_Index");

        (face.EyeLIndex, face.EyeRIndex) = (-2, 9);
        host.Step();

        // Both indices lie outside the range: -2 is held at the left eye's lowest frame, 0, and 9
        // at the right eye's highest, 15.
        Assert.Equal((0, 15), (FrameOf(face.MeshEyeL), FrameOf(face.MeshEyeR)));
    }

    void Play(NpcAction action) => guide.PlayAction(action, started => heard.Add($"{action} {started}"));
}
