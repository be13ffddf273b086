using Ostrel.Engine.Animation;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>One day of a login bonus card: its number, its first reward, and a stamp once it has been received.</summary>
public class LoginBonusCell : Component
{
    public enum Status
    {
        GetOn,
        GetOff,
        GetStart,
    }

    const float StampSeconds = 0.6f;

    static readonly AnimatorGraph Stamps = Graph();

    [Authored] protected TranslateText day = null!;
    [Authored] protected Animator animation = null!;
    [Authored] protected CmnItemCell itemCell = null!;

    public string CurrentClip { get; private set; } = nameof(Status.GetOff);

    public void Setup(Status status, LoginBonusReward reward, Action<string> onItemHold)
    {
        CurrentClip = status.ToString();
        if (status != Status.GetStart)
            animation.Play(CurrentClip);

        // A day without rewards leaves its cell empty.
        itemCell.SetActive(reward.Rewards.Count > 0);
        if (reward.Rewards.FirstOrDefault() is { } first)
            itemCell.Setup(first);
        itemCell.AddHoldEvent(id => onItemHold(id));
        itemCell.Interactable = false;
        day.Text = $"{reward.LoginCount}";
    }

    /// <summary>Plays the day's clip and waits its length, unless the wait is cancelled.</summary>
    public async Task PlayAnimation(CancellationTokenSource source)
    {
        animation.Play(CurrentClip);
        float seconds = CurrentClip == nameof(Status.GetStart) ? StampSeconds : 0;
        await Wait.Milliseconds((int)Math.Round(seconds * 1000), source.Token);
    }

    public void SkipAnimation() => animation.Play(nameof(Status.GetOn));

    public void SetButtonInteractable(bool interactable) => itemCell.Interactable = interactable;

    /// <summary>A day's face: the number over the reward, and the stamp over both.</summary>
    protected static T Face<T>(float width, float height, Func<T, Component?> backdrop) where T : LoginBonusCell, new() =>
        Kit.Part<T>(cell =>
        {
            var face = Kit.Node("Day",
                backdrop(cell),
                Kit.Column(2,
                        Kit.Caption().Tint(Palette.Ink).Wire(out cell.day),
                        Kit.ItemCell(Math.Min(width - Gap.Medium, height - 44)).Wire(out cell.itemCell))
                    .Align(Alignment.UpperCenter).Fill(Gap.Small),
                Kit.Icon(Glyphs.Disc(MaterialIconKind.Check, Palette.Alert), Math.Min(width, height) * 0.5f)
                    .Named("Stamp").At(Alignment.MiddleCenter).Hidden()).Size(width, height);
            face.Attach<Animator>(animator => (animator.Graph, animator.KeepsStateWhenDisabled) = (Stamps, true));
            cell.animation = face.GetComponent<Animator>()!;
            return face;
        });

    static AnimatorGraph Graph()
    {
        // A day starts unstamped: today's stays so until its stamp comes down.
        var graph = new AnimatorGraph();
        graph.State(nameof(Status.GetOff), new AnimationClip(nameof(Status.GetOff), 0).Show("Stamp", Curve.From(false)));
        graph.State(nameof(Status.GetOn), new AnimationClip(nameof(Status.GetOn), 0).Show("Stamp", Curve.From(true)));
        graph.State(nameof(Status.GetStart), new AnimationClip(nameof(Status.GetStart), StampSeconds)
            .Show("Stamp", Curve.From(true))
            .Scale("Stamp", time => new Vector3(1 + 1.2f * MathF.Pow(1 - Math.Clamp(time / StampSeconds, 0, 1), 3))));
        return graph;
    }
}
