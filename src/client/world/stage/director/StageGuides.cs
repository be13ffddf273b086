/*
 * Keeps up to two guides, both built by Create: one that Add places on a planet, and a companion
 * that Summon attaches to the player's avatar. Entrances and exits raise cue, and an exit's
 * callback acts only if cue is still the number it took. While isLeaving is set, the companion can
 * be replaced by Summon but not shown, hidden or dismissed again.
 */
using Ostrel.Orvanta.Planet;

namespace Ostrel.Orvanta;

/// <summary>The guide that lives on its own world, and the one that is summoned to the player's side for a talk.</summary>
sealed class StageGuides(WorldController stage, NpcGenerator generator)
{
    NpcController? refreshNpc;

    /// <summary>Counts the companion's entrances and exits, so that an exit which was overtaken does not hide it after all.</summary>
    int cue;
    bool isLeaving;

    public NpcController? Companion { get => field.IfAlive(); private set; }

    public NpcController? Current => Companion ?? refreshNpc.IfAlive();

    public NpcController Create(Transform parent, Vector3 position) =>
        generator.CreateNpc(NpcType.Nubo, ThemeType.None, parent, position)
        ?? throw new InvalidOperationException("The guide has no template.");

    public NpcController Add(PlanetController planet, Vector3 position)
    {
        refreshNpc.IfAlive()?.GameObject.Destroy();
        refreshNpc = Create(planet.ItemGroup, position);
        refreshNpc.OnTapNpc = stage.OnTapNpc;
        return refreshNpc;
    }

    public async Task Summon()
    {
        if ((Companion is not null && !isLeaving) || stage.MyAvatar is not { } avatar)
            return;

        // A companion still leaving is replaced at once. Raising cue below makes its exit callback
        // stale, which would otherwise clear the new companion.
        Companion?.GameObject.Destroy();
        var npc = Companion = Create(avatar.TutorialNpcLocator.NpcLocator, Vector3.Zero);
        (cue, isLeaving) = (cue + 1, false);

        int entrance = cue;
        bool hasAppeared = false;
        npc.PlayAction(NpcAction.Appear, started => hasAppeared = !started);
        // A later cue or the guide's destruction also ends the wait, so a cut-short entrance does
        // not hold up the caller.
        await Wait.Until(() => hasAppeared || cue != entrance || !npc.IsAlive(), stage.DestroyToken);
    }

    public void ShowCompanion(bool show)
    {
        if (Companion is not { } npc || isLeaving)
            return;

        if (show)
        {
            cue++;
            npc.SetActive(true);
            npc.PlayAction(NpcAction.Appear);
        }
        else
        {
            Vanish(npc, () => npc.SetActive(false));
        }
    }

    public void Dismiss()
    {
        if (Companion is not { } npc || isLeaving)
            return;

        // Set before Vanish, which runs the callback at once for a hidden guide; set afterwards,
        // it would stay true.
        isLeaving = true;
        Vanish(npc, () =>
        {
            npc.GameObject.Destroy();
            (Companion, isLeaving) = (null, false);
        });
    }

    void Vanish(NpcController npc, Action gone)
    {
        // If this exit takes cue 5 and a show then raises it to 6, the exit's end leaves the guide
        // in sight.
        int exit = ++cue;
        if (!npc.GameObject.ActiveInHierarchy)
        {
            gone();
            return;
        }

        npc.PlayAction(NpcAction.Disappear, started =>
        {
            if (!started && cue == exit)
                gone();
        });
    }
}
