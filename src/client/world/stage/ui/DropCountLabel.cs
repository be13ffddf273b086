/*
 * Show sets the text, ties the label to a transform and schedules its destruction, while the clip
 * attached in Build plays the rise.
 */
using Ostrel.Engine.Animation;

namespace Ostrel.Orvanta;

/// <summary>The count that floats up from the tree beside an item that drops.</summary>
sealed class DropCountLabel : Component
{
    public const string TemplatePath = "World/DropCountLabel";

    [Authored] Label text = null!;
    [Authored] ObjectFollowerUI follower = null!;

    public void Show(int count, Transform over, float seconds)
    {
        text.Text = $"+{count}";
        follower.Set(over);
        this.After(seconds, GameObject.Destroy);
    }

    [Template(TemplatePath)]
    static DropCountLabel Build()
    {
        // At 1 second the cubic ease stands at 0.875, a height of 61.25. The scale is back at 0 by
        // 2.7 seconds, so a shorter time passed to Show cuts the shrinking off.
        var rise = new AnimationClip("Rise", 3)
            .Move("", time => Vector3.Up * 70 * Ease.OutCubic.Apply(time / 2))
            .Scale("", Curve.From(0f).Hold(0.3f).To(0.6f, 1, Ease.OutBack).Hold(2.4f).To(2.7f, 0, Ease.InBack));
        return Kit.Part<DropCountLabel>(label => Kit.Node(
                "DropCount",
                Kit.Text(size: TextSize.Display).Tint(Palette.Sun).Haloed().Size(220, 80).At(Alignment.MiddleCenter, 90).Playing(rise).Wire(out label.text))
            .Attach<ObjectFollowerUI>().Wire(out label.follower));
    }
}
