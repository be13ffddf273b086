using Ostrel.Engine.Animation;
using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>A token that flies, trailing sparkles, from a point on the screen to one of the header's icons.</summary>
public sealed partial class FlyEffect : Component
{
    [Authored] RectTransform icon = null!;
    [Authored] ParticleSystem particle = null!;
    [Authored] GameObject token = null!;
    [Authored] Animator? lightAnim;
    [Authored] ParticleSystem? lightParticle;
    [Authored] TranslateText? plusNumber;

    /// <summary>How far along the way the curve's waypoint lies.</summary>
    [Authored] float curvePoint = 0.3f;

    /// <summary>The swing to the right, in canvas units.</summary>
    [Authored] float amplitude = 200;

    [Authored] float duration = 1;

    /// <summary>How long a gain takes to arrive.</summary>
    public float Duration => duration;
    [Authored] Ease easing = Ease.InCubic;

    Tween? flight;
    long gotPoint;
    Action? updateText;
    Vector2? countPlace;

    public enum EffectType { Exp = 1, Qel = 2, Hp = 3, Coin = 4 }

    public bool isCompleted => flight is not { IsActive: true };

    public void PlayParticle(bool play)
    {
        token.SetActive(play);
        if (play)
            particle.Play();
        else
            particle.Stop();
    }

    /// <summary>Launches from a screen point. Nothing flies for no gain, except HP, whose maximum may have changed.</summary>
    /// <param name="updateText">Runs on arrival.</param>
    public void SetPoint(EffectType type, Vector2 start, long gotPoint, Action? updateText)
    {
        // There is one token, and what it carries now must still arrive.
        if (!isCompleted)
            flight?.Complete();
        if (gotPoint < 1 && type != EffectType.Hp)
            return;

        (this.gotPoint, this.updateText) = (gotPoint, updateText);
        Func<Vector2, float, Vector2> path = type == EffectType.Hp ? Dart : Swoop;
        MoveTo(start);
        PlayParticle(true);
        lightParticle?.Stop();
        flight = Tween.Value(0, 1, duration, time => MoveTo(path(start, time)))
            .SetEase(Ease.Linear).SetTarget(this).OnComplete(LuminusEffect);
    }

    /// <summary>
    /// Writes the count that the next arrival shows and puts it at its own place under the icon, moved by so much on the
    /// screen; says where its words then stand on the screen, or nothing when the effect shows no count.
    /// </summary>
    public Rect? PlaceCount(long amount, Vector2 shift)
    {
        if (plusNumber is null)
            return null;

        var rect = plusNumber.RectTransform;
        countPlace ??= rect.AnchoredPosition;
        rect.AnchoredPosition = countPlace.Value;
        plusNumber.Text = $"+{amount}";
        var box = rect.ScreenRect();
        if (shift != Vector2.Zero && rect.Transform.Parent?.GetComponent<RectTransform>() is { } parent)
        {
            rect.AnchoredPosition += parent.ScreenToLocal(box.Center + shift) - parent.ScreenToLocal(box.Center);
            box = rect.ScreenRect();
        }

        float width = Math.Min(box.Width, plusNumber.PreferredWidth * box.Width / Math.Max(1, rect.Rect.Width));
        return new Rect(box.Center.X - width / 2, box.Bottom, width, box.Height);
    }

    /// <summary>The arrival.</summary>
    public void LuminusEffect()
    {
        PlayParticle(false);
        lightAnim?.Play(flash);
        lightParticle?.Play();
        if (plusNumber is not null && gotPoint > 0)
        {
            plusNumber.Text = $"+{gotPoint}";
            plusNumber.SetActive(false);
            plusNumber.SetActive(true);
        }

        gotPoint = 0;
        updateText?.Invoke();
    }

    static Vector2 Bezier(Vector2 from, Vector2 first, Vector2 second, Vector2 to, float t)
    {
        float u = 1 - t;
        return u * u * u * from + 3 * u * u * t * first + 3 * u * t * t * second + t * t * t * to;
    }

    void MoveTo(Vector2 point) => particle.Transform.Position = new Vector3(point, 0);

    // Asked at every step, since the header may still be sliding in.
    (Vector2 Near, Vector2 Far, Vector2 End, Vector2 Swing) Landmarks(Vector2 start)
    {
        var end = icon.WorldRect.Center;
        float near = Math.Clamp(curvePoint, 0, 1);
        var swing = new Vector2(amplitude * Transform.WorldScale.X, 0);
        return (Vector2.Lerp(start, end, near), Vector2.Lerp(start, end, (1 + near) / 2), end, swing);
    }

    Vector2 Swoop(Vector2 start, float time)
    {
        var (near, far, end, swing) = Landmarks(start);
        float t = 2 * easing.Apply(time);
        return t < 1 ? Bezier(start, start, start + swing, near + swing, t) : Bezier(near + swing, far + swing, end, end, t - 1);
    }

    Vector2 Dart(Vector2 start, float time)
    {
        var (near, far, end, swing) = Landmarks(start);
        ReadOnlySpan<Vector2> stops = [start, near + swing, start, start + swing, end, far, end];
        float moves = time * (stops.Length - 1);
        int move = Math.Min((int)moves, stops.Length - 2);
        return Vector2.Lerp(stops[move], stops[move + 1], easing.Apply(moves - move));
    }
}
