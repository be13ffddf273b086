using Ostrel.Engine.Collision;

namespace Ostrel.Orvanta.Planet;

/// <summary>A piece of furniture: it stands on a surface, and the player can select and move it.</summary>
public class InteriorItem : PlanetItem
{
    protected const string PauseFlag = "pause";

    // A tint alone would turn anything blue or green black.
    static readonly Color MisfitTint = new(0.6f, 0.3f, 0.3f);
    static readonly Color MisfitGlow = new(0.55f, 0.08f, 0.12f);

    public GroundAttachee? Attachee { get; set; }

    public override PlanetItem? ParentItem => Attachee?.GetParentItem();

    public bool IsSelectedInEditMode => IsEditMode && Selected;

    public override bool IsEditMode
    {
        get => base.IsEditMode;
        set
        {
            base.IsEditMode = value;
            TapGesture?.Enabled = !IsSelectedInEditMode;
            animator?.SetBool(PauseFlag, value);
        }
    }

    public override bool Selected
    {
        get => base.Selected;
        set
        {
            base.Selected = value;
            EnableCollider(!IsSelectedInEditMode);
            Attachee?.ShowGrid(IsSelectedInEditMode);
            RestartClothAsync().Forget();
        }
    }

    /// <summary>The floor that it stands on, directly or not. None for the tree.</summary>
    public GroundItem? GetGroundItem() => GetComponentInParent<GroundItem>(includeInactive: true);

    /// <summary>Turns it red while it does not fit where it is.</summary>
    public void ShowFit(bool fits)
    {
        SetColor(fits ? Color.White : MisfitTint);
        foreach (var mesh in meshes)
            mesh.EmissionColor = fits ? Color.Clear : MisfitGlow;
        Attachee?.SetFootprintColor(fits ? Palette.Teal : Palette.Alert);
    }

    /// <summary>Switches the collider that takes taps.</summary>
    public void EnableCollider(bool enable) => TapGesture?.GetComponent<Collider>()?.Enabled = enable;

    public override void ResetGrid()
    {
        base.ResetGrid();
        Attachee?.ShowGrid(IsSelectedInEditMode);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Attachee = GetComponent<GroundAttachee>();
    }

    // Cloth gets a frame to settle into its modelled shape, so that it is not frozen in mid-swing while the item is dragged.
    async Task RestartClothAsync()
    {
        ResetClothSimulation();
        await Wait.NextFrame(DestroyToken);
        EnableClothSimulation(!IsSelectedInEditMode);
    }
}
