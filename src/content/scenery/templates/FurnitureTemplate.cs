using Ostrel.Engine.Collision;
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Content.Scenery;

/// <summary>Puts together the things that a player moves about.</summary>
static class FurnitureTemplate
{
    /// <summary>How far from the furniture an avatar stands before it uses it.</summary>
    const float Approach = 0.36f;

    public static readonly Color Shade = new(0.75f, 0.75f, 0.87f);

    public static GameObject Build(ItemRow row)
    {
        var item = new ItemTemplate(row);
        var type = ItemTypeExtention.ItemTypeFromId(row.Id);
        item.Stand();
        foreach (var top in item.Meshed.Model.Tops)
            item.Carry(top.Outline, top.Height);
        if (row.Has("wind"))
            item.Root.AddComponent<ExtraItemProperty>().Add(ExtraPropertyType.DirectionalWindPower, row.Number("wind"));

        if (!type.IsWalkableItem())
            return Solid(item, row, floats: type == ItemType.Float);

        // An effect lies over a rug, so that it can be picked up off one.
        float height = type == ItemType.Rug ? 0.02f : 0.03f;
        item.TakeTaps<MeshCollider>(plate => plate.Mesh = Outlines.Plate(item.Meshed.Footprint, height));
        return item.As<InteriorItem>();
    }

    /// <summary>Finishes something that takes up room: it casts a shadow, is in the way and may have a seat.</summary>
    public static GameObject Solid(ItemTemplate item, ItemRow row, bool floats = false)
    {
        var meshed = item.Meshed;
        item.CastShadow(meshed.Footprint, Shade.WithAlpha(floats ? 0.5f : 1));
        if (!floats)
            item.WalkRound(meshed.Footprint);

        // A box round a table would take the taps that are meant for what it carries, and one round a parasol those for the
        // floor.
        var tap = floats ? item.TakeTaps<BoxCollider>(box => (box.Center, box.Size) = (meshed.Bounds.Center, meshed.Bounds.Size))
            : meshed.Model.Tops.Count > 0 ? item.TakeTaps<MeshCollider>(body => body.Mesh = meshed.Body)
            : item.TakeTaps<MeshCollider>(prism => prism.Mesh = Outlines.Prism(meshed.Footprint, meshed.Bounds.Max.Y));

        void Finish(InteriorItem interior) => AddBulk(interior, tap, meshed.Footprint);
        if (meshed.Model.Seat is not { } seat)
            return item.As<InteriorItem>(Finish);

        return item.As<ActionItem>(action =>
        {
            Finish(action);
            float front = MathF.Max(meshed.Footprint.Max(point => point.Y) + Approach, seat.Position.Z);
            action.AvatarAction = row.Text("action", seat.Action);
            action.AvatarInNode = item.Node("AvatarIn", seat.Position, seat.Yaw);
            action.AvatarFromNode = item.Node("AvatarFrom", Vector3.Forward * front);

            var spot = new GameObject("Checker", action.AvatarFromNode);
            spot.AddComponent<SphereCollider>(ball =>
                (ball.IsTrigger, ball.Center, ball.Radius) = (true, Vector3.Up * 0.1f, 0.12f));
            action.CollisionChecker = spot.AddComponent<InteriorCollisionChecker>();
        });
    }

    /// <summary>Adds the low collider by which seats and reserved spots notice an item.</summary>
    public static void AddBulk(InteriorItem item, Transform tap, Vector2[] footprint)
    {
        var bulk = new GameObject("Bulk", tap) { Tag = InteriorCollider.Tag };
        bulk.AddComponent<MeshCollider>().Mesh = Outlines.Prism(footprint, 0.15f);
        bulk.AddComponent<InteriorCollider>().InteriorItem = item;
    }
}
