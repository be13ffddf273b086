using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Planet;

namespace Ostrel.Orvanta;

/// <summary>Carries out what the edit gizmo asks for. Furniture is red while it does not fit where it is.</summary>
sealed class FurnitureHandling(WorldController stage)
{
    public static void Turn(InteriorItem interior, float rotation)
    {
        interior.Transform.LocalEulerAngles = new Vector3(0, rotation, 0);
        interior.ShowFit(interior.Attachee?.SnapRotation() == true);
    }

    /// <summary>Stands it on the highest surface that has room under the pointer, or else on the lowest all the same.</summary>
    public void Move(InteriorItem interior, Vector2 screenPosition)
    {
        if (stage.MyPlanet is not { SelectedFloor: not null } planet || interior.Attachee is not { } attachee)
            return;

        var before = (interior.ParentItem, attachee.AttachIndex);
        foreach (var surface in planet.InteriorAttachers)
        {
            var level = new Plane(Vector3.Up, -surface.ChildGroup.Transform.Position.Y);
            if (GetPositionFromScreenPos(screenPosition, level) is not { } point)
                continue;

            bool fits = attachee.SnapPosition(surface, point);
            if (!fits && surface != planet.InteriorAttachers[^1])
                continue;

            surface.Attach(interior);
            attachee.UpdateValid();
            interior.ShowFit(fits);
            break;
        }

        if (before != (interior.ParentItem, attachee.AttachIndex))
            planet.UpdateAttacherGrid();
    }

    public void SetDown(InteriorItem interior)
    {
        bool fits = interior.Attachee is { IsValid: true };
        if (fits)
            stage.MyPlanet?.UpdateValidLocation();
        interior.ShowFit(fits);
    }

    public void RemoveSelected()
    {
        stage.MyPlanet?.RemoveSelectedItem();
        stage.SelectedInterior.Value = null;
    }

    public void Select(InteriorItem? interior)
    {
        if (interior is null)
            stage.MyPlanet?.DeselectInteriorItem();
        else
            stage.MyPlanet?.SelectInteriorItem(interior);
        stage.SelectedInterior.Value = interior;
    }

    /// <summary>The layout was built anew, so the sky, the selection and the floor under the camera may all be gone.</summary>
    public void OnLayoutChanged()
    {
        stage.Planets.ShowSky();
        Select(null);
        if (stage.MyPlanet is { EditMode: EditMode.Interior } planet
            && planet.GetItemByType<GroundItem>(stage.VCamController.CurrentTag.TargetItemType()) is { } floor)
        {
            stage.VCamController.SetInteriorEditCamera(floor);
        }
    }

    /// <summary>None above the plane's horizon, where the furniture stays put.</summary>
    static Vector3? GetPositionFromScreenPos(Vector2 screenPosition, Plane plane) =>
        Camera.Main?.ScreenPointToRay(screenPosition) is { } ray && ray.Hits(plane, out float distance) ? ray.At(distance) : null;
}
