/*
 * Puts effect objects on the stage for watering, harvests, taps, healing and item drops, and runs
 * the celebration with its camera. The effects go through Spawn, which places a template and,
 * given a lifetime, schedules its destruction. Those for the tree show nothing while no tree is
 * there. Only the watering effect is kept in a field, so that the next watering or ClearWatering
 * can remove it.
 */
using Ostrel.Engine.Animation;
using Ostrel.Engine.Assets;
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>Plays the effects of the tree, of avatars and of taps, and takes them away again.</summary>
sealed class StageEffects(WorldController stage, Canvas effectCanvas)
{
    const float TreeEffectSeconds = 3;
    const float MarkerSeconds = 0.3f;
    const float MarkerLift = 0.01f;

    static readonly EventEffect TicketDrop = new(StageEffectPaths.TicketDropClip, ThumbSize.Small);
    static readonly EventEffect ItemDrop = new(StageEffectPaths.ItemDropClip, ThumbSize.Large);

    GameObject? wateringEffectGO;

    public Func<string, ClientItemMst?>? FindItemMst { get; set; }

    /// <summary>The last watering brings the fruit, and goes on twinkling until it is cleared.</summary>
    public void Water(bool lastWatering)
    {
        if (stage.Planets.Tree is not { } tree)
            return;

        // The earlier effect goes first: the field holds one object, and a last watering's effect
        // has no lifetime that would end it.
        ClearWatering();
        if (!lastWatering)
        {
            wateringEffectGO = Spawn(StageEffectPaths.Watering, tree.Transform.Position, TreeEffectSeconds);
            return;
        }

        wateringEffectGO = Spawn(StageEffectPaths.LastWatering, tree.Transform.Position);
        // The effect itself stays at the tree's position; only these two children are moved up to
        // the crown.
        foreach (string child in (string[])[StageEffectPaths.FruitBurst, StageEffectPaths.FruitLoop])
            wateringEffectGO.Transform.Find(child)?.Position = CrownOf(tree).Position;
    }

    public void ClearWatering() => wateringEffectGO.IfAlive()?.Destroy();

    public void ShakeTree()
    {
        if (stage.Planets.Tree is { } tree)
            Spawn(StageEffectPaths.Harvest, CrownOf(tree).Position, seconds: 5);
    }

    /// <summary>Stands where the avatar stood, on no parent, whatever the avatar or the stage does next.</summary>
    public void ShowSwitch(AvatarController avatar) =>
        Spawn(StageEffectPaths.Appear, avatar.Transform.Position, seconds: 1, onStage: false);

    public void MarkTap(Vector3 position)
    {
        var marker = Spawn(StageEffectPaths.TapMarker, position + Vector3.Up * MarkerLift, MarkerSeconds);
        var sprite = marker.GetComponentInChildren<SpriteRenderer>()!;
        // The fade lasts exactly as long as the marker lives. InQuad starts slowly: after 0.15 of
        // the 0.3 seconds, alpha is 1 - 0.5 * 0.5 = 0.75.
        Tween.Value(1, 0, MarkerSeconds, alpha => sprite.Color = sprite.Color.WithAlpha(alpha)).SetEase(Ease.InQuad).SetTarget(sprite);
    }

    public async Task Heal(AvatarController avatar)
    {
        if (!avatar.IsShow)
            return;

        await Wait.Seconds(1.5, avatar.DestroyToken);
        // The position is read after the wait, so the effect appears where the avatar is by then.
        Spawn(StageEffectPaths.Heal, avatar.Transform.Position, seconds: 2);
    }

    public async Task Celebrate(bool play)
    {
        // Asked anew at each use, since the avatar may be hidden or replaced during the
        // half-second wait below.
        ActionController? Shown() => stage.MyAvatar is { IsShow: true } avatar ? avatar.ActionController : null;
        if (!play)
        {
            stage.SetCameraBack();
            Shown()?.StopLoopAction();
            return;
        }

        Shown()?.SetTargetAngle(0);
        stage.SetCameraForAvatar();
        await Wait.Seconds(0.5, stage.DestroyToken);
        Shown()?.PlayLoopAction("LvUp");
    }

    public async Task DropItem(string itemId, int count)
    {
        // An unknown item, or no FindItemMst at all, gives null here and so falls to ItemDrop.
        var look = FindItemMst?.Invoke(itemId)?.Type is ItemType.EventTicket or ItemType.GachaTicket ? TicketDrop : ItemDrop;
        using var picture = FrameLoop.Services.Get<AssetStore>().Load<Sprite>(look.ThumbType.ToAssetName() + itemId);
        await picture.Task;
        // The tree is looked up only after the picture has loaded, as the planet may have changed
        // meanwhile.
        if (picture.Result is not TextureSprite { Texture: var texture } || stage.Planets.Tree is not { } tree)
            return;

        var crown = CrownOf(tree);
        var drop = Spawn(StageEffectPaths.EventDrop, crown.Position, TreeEffectSeconds);
        drop.Transform.Rotation = crown.Rotation;
        drop.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).ForEach(sprite => sprite.Texture = texture);
        drop.GetComponent<Animator>()?.Play(look.AnimName);

        var label = Templates.Get<DropCountLabel>(DropCountLabel.TemplatePath).Instantiate(effectCanvas.Transform);
        label.Show(count, crown, TreeEffectSeconds);
        // Keeps the method open until the drop is gone, because leaving it disposes the picture
        // whose texture the sprites still show.
        await Wait.While(() => drop.IsAlive());
    }

    static Transform CrownOf(TreeItem tree) => tree.AttachEffectTree ?? tree.Transform;

    GameObject Spawn(string path, Vector3 position, float? seconds = null, bool onStage = true)
    {
        var effect = Templates.Get(path).Instantiate(onStage ? stage.Transform : null);
        effect.Transform.Position = position;
        // Without a lifetime the effect stays until its caller destroys it.
        if (seconds is { } life)
            Tween.DelayedCall(life, effect.Destroy).SetTarget(effect);
        return effect;
    }

    sealed record EventEffect(string AnimName, ThumbSize ThumbType);
}
