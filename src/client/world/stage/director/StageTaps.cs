using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>Decides what a tap on the planet, an avatar or the guide means.</summary>
sealed class StageTaps(WorldController stage)
{
    bool IsLiving => stage.MyPlanet is { EditMode: EditMode.None };

    /// <summary>The player's avatar, if it may be told to do something now.</summary>
    AvatarController? FreeAvatar => IsLiving && stage.MyAvatar is { ActionController.CanTouchAction: true } avatar ? avatar : null;

    /// <remarks>A shop's try-on tree is only to be looked at: its care is the player's own tree's.</remarks>
    public async Task OnItem(PlanetItem item, Vector3 position)
    {
        if (stage.IsTapLock)
            return;

        // Furniture is chosen on the planet only where it can be moved: at home and in the flat shop, not on a brand's or a
        // draw's copy of a planet.
        if (stage.MyPlanet is { EditMode: EditMode.Interior } && stage.shopType is ShopType.None or ShopType.Flat
            && item is InteriorItem furniture && !item.Type.IsFixed())
            stage.SelectedInterior.Value = furniture;
        if (FreeAvatar is not { } myself)
            return;

        if (myself.ActionController.IsInInterior)
        {
            await GetUp(myself);
        }
        else if (item.Type == ItemType.Tree && !stage.IsShopMode())
        {
            ReportTree(item);
        }
        else if (item is ActionItem usable)
        {
            usable.Blink();
            stage.Scene.OnTapPlanetItem(usable);
        }
        else if (item.Type.IsWalkableItem())
        {
            stage.Effects.MarkTap(position);
            await Walk(myself, position);
        }
    }

    public void OnTutorialItem(PlanetItem item)
    {
        if (FreeAvatar is not null && item.Type == ItemType.Tree)
            ReportTree(item);
    }

    public void OnAvatar(AvatarController avatar)
    {
        if (!stage.IsTapLock && IsLiving && stage.Avatars.MycodeOf(avatar) is { } mycode)
            stage.Scene.OnTapAvatar(mycode);
    }

    public void OnGuide(NpcController npc)
    {
        if (IsLiving)
            stage.Scene.OnTapNpc(npc);
    }

    void ReportTree(PlanetItem tree)
    {
        tree.Blink();
        stage.Scene.OnTapTree();
    }

    async Task GetUp(AvatarController myself)
    {
        if (!myself.IsShow || myself.ActionController.GetAttachedInterior() is not { } seat)
            return;

        if (await stage.Party.SendPartyActionMotionCancel(seat) && myself.IsAlive())
            myself.ActionController.CancelInterior();
    }

    async Task Walk(AvatarController myself, Vector3 position)
    {
        if (!myself.IsShow || stage.CurrentPlanet is not { } planet)
            return;

        if (await stage.Party.SendPartyActionMove(planet.Transform.InverseTransformPoint(position)) && myself.IsAlive())
            myself.ActionController.MoveToPoint(position);
    }
}
