namespace Ostrel.Orvanta;

/// <summary>
/// The fruit that the guide holds up between its paws while it crafts with the player: it rises from them, turns and bobs,
/// and is spent in a puff of stars the moment the new item is shown.
/// </summary>
public sealed class CraftFruit : Component
{
    /// <summary>Where the guide's paws knead as it crafts, from its feet, towards the one it crafts with.</summary>
    static readonly Vector3 Paws = new(0, 0.2f, 0.22f);

    static readonly Vector3 Held = new(0, 0.33f, 0.37f);
    const float Size = 0.6f;
    const float BobHeight = 0.025f;
    const float BobSeconds = 1.6f;
    const string PuffTemplate = "Npc/CraftPuff";

    Transform lift = null!;
    Transform turn = null!;
    float bobbing;
    bool spent;

    /// <summary>What the fruit's model goes under.</summary>
    public Transform Holder => turn;

    public static CraftFruit Create(Transform parent)
    {
        var root = new GameObject("FruitsInNubo", parent);
        var effect = root.AddComponent<CraftFruit>();
        effect.lift = new GameObject("Lift", root.Transform).Transform;
        effect.lift.LocalPosition = Paws;
        effect.lift.LocalScale = Vector3.Zero;
        effect.turn = new GameObject("Fruit", effect.lift).Transform;
        return effect;
    }

    /// <summary>Lifts the fruit from the paws. Its model may arrive afterwards.</summary>
    public void Rise()
    {
        lift.TweenLocalPosition(Held, 0.6f).SetEase(Ease.OutBack);
        lift.TweenScale(Vector3.One * Size, 0.45f).SetEase(Ease.OutBack);
    }

    /// <summary>The craft is done: the fruit has gone into the item, and the guide's paws are free for its joy.</summary>
    public void Spend()
    {
        if (spent)
            return;

        spent = true;
        Tween.KillAll(lift);
        lift.TweenScale(Vector3.Zero, 0.2f).SetEase(Ease.InBack).OnComplete(() => lift.SetActive(false));
        if (Templates.Exists(PuffTemplate))
            Templates.Get(PuffTemplate).Instantiate(Transform).Transform.LocalPosition = lift.LocalPosition;
    }

    protected override void Update()
    {
        bobbing += Time.Delta;
        float phase = bobbing * MathF.Tau / BobSeconds;
        turn.LocalPosition = new Vector3(0, BobHeight * MathF.Sin(phase) / Size, 0);
        turn.LocalEulerAngles = new Vector3(0, bobbing * 180 % 360, 0);
    }
}
