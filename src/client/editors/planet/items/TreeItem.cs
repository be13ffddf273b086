namespace Ostrel.Orvanta.Planet;

/// <summary>The planet's tree. Its fruit shows while it is ripe, except during editing.</summary>
public sealed class TreeItem : InteriorItem
{
    const string FruitFlag = "fruit";

    /// <summary>Where effects that play on the tree hang.</summary>
    public Transform? AttachEffectTree { get; private set; }

    public bool IsFruitOn
    {
        get;
        set
        {
            field = value;
            UpdateFruitAnimation();
        }
    }

    public override bool IsEditMode
    {
        get => base.IsEditMode;
        set
        {
            base.IsEditMode = value;
            UpdateFruitAnimation();
        }
    }

    public void SetFruits() => IsFruitOn = true;

    public void RemoveFruits() => IsFruitOn = false;

    protected override void OnCreate()
    {
        base.OnCreate();
        AttachEffectTree = Transform.FindDeep("Attach_EffectTree");
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateFruitAnimation();
    }

    // Unlike furniture, the tree is never paused: it has to go on moving to put its fruit away.
    void UpdateFruitAnimation()
    {
        animator?.SetBool(PauseFlag, false);
        animator?.SetBool(FruitFlag, IsFruitOn && !IsEditMode);
    }
}
