namespace Ostrel.Orvanta;

/// <summary>
/// A short message near the top of the screen, where it covers nothing that is drawn there (<see cref="ToastPlace"/>), also
/// when something comes in under it later, such as a header or a room's panel sliding into view. It goes after its time or
/// at a tap, and never takes the back key.
/// </summary>
public class ToastLayer : AbstractSubLayer
{
    const float HeaderHeight = 60;

    /// <summary>The share of the screen, from the top, that a toast looks through for room, and then, finding none, for a place free of all.</summary>
    const float Reach = 0.3f, FartherReach = 0.45f;

    /// <summary>
    /// Screens and sheets that fill the screen's width are backgrounds, which a toast may lie on; what is kept clear of
    /// toasts is none (<see cref="KeptClearOfToasts"/>).
    /// </summary>
    const float Backdrop = 0.9f;

    /// <summary>The narrowest share of the screen's width that a toast takes to fit between what is drawn, and its steps down to it.</summary>
    const float Narrowest = 0.5f, NarrowerBy = 0.05f;

    /// <summary>How often a toast looks whether something has come in under it.</summary>
    const float WatchSeconds = 0.1f;

    /// <summary>The toasts on show, which each new one keeps clear of, however far their fade in has come.</summary>
    static readonly List<ToastLayer> Shown = [];

    [Authored] protected ToastSpriteHolder holder = null!;
    [Authored] protected TranslateTMPText message = null!;
    [Authored] protected OvButton button = null!;

    Action<ToastLayer>? onClose;
    Vector2? rectSize;
    bool finished;
    bool watching;

    /// <summary>What the toast could not help covering where it went, and the words of it, or less as that goes, which it leaves be.</summary>
    (int Parts, int Words, int World, bool OverWorld) coveredWhenPlaced;

    public ToastTag Tag { get; set; }

    protected override bool IgnoreBack => true;

    /// <summary>Each call starts its own timer, and the earliest one finishes the toast.</summary>
    public async Task Setup(string message, float displayTime, ToastTag tag = ToastTag.None)
    {
        SetupNotClose(message);
        Tag = tag;
        button.Clicked.AddListener(Finish);
        await Wait.Seconds(displayTime);
        Finish();
    }

    public void SetupNotClose(string message)
    {
        this.message.Text = message;
        Place();
        if (!watching)
            KeepClear().Forget();
    }

    public void Finish()
    {
        if (finished || layerState >= LayerState.CloseStart)
            return;

        finished = true;
        Shown.Remove(this);
        button.Clicked.RemoveAllListeners();
        OnFinish();
        onClose?.Invoke(this);
        Close();
    }

    /// <summary>The toast is going, by its time or a tap.</summary>
    protected virtual void OnFinish()
    {
    }

    public void CloseWithDelay(int delayMsec) => Tween.DelayedCall(delayMsec / 1000f, () => Close(force: true)).SetTarget(this);

    public void SetDelegate(Action<ToastLayer> onClose) => this.onClose = onClose;

    /// <summary>Makes room for the main header above the message.</summary>
    public void ExpandForHeaderSize(bool showHeader)
    {
        rectSize ??= RectTransform.SizeDelta;
        RectTransform.SizeDelta = rectSize.Value + new Vector2(0, showHeader ? HeaderHeight : 0);
    }

    public Sprite? GetSprite(ToastType type) => holder.Get(type);

    /// <summary>Sizes the toast to its message, no wider than the screen allows, and puts it where it covers nothing.</summary>
    void Place()
    {
        var pill = button.RectTransform;
        var area = RectTransform.Rect;
        var fitter = pill.GetComponent<SizeFitter>()!;
        fitter.FitsWidth = true;
        float full = Math.Min(LayoutSystem.Measure(pill, Axis.Horizontal).Preferred, area.Width - 2 * Metrics.Margin);
        fitter.FitsWidth = false;

        var kept = DrawnBeneath(area, neverCoveredOnly: true);
        var world = WorldInSight(area);
        var through = world.Count == 0 ? SeenThrough(area) : [];
        List<Rect> screens = [.. OtherToasts(), .. kept.Where(mark => !mark.Words).Select(mark => mark.Rect)];
        List<Rect> firm = [.. screens, .. world.Where(part => !part.Yields).Select(part => part.Area)];
        List<Rect> never = [.. firm, .. world.Where(part => part.Yields).Select(part => part.Area)];
        List<Rect> words = [.. kept.Where(mark => mark.Words).Select(mark => mark.Rect)];
        List<Rect> drawn = [.. DrawnBeneath(area).Select(mark => mark.Rect)];

        Vector2? corner = null;
        var size = Vector2.Zero;

        if (world.Count > 0)
        {
            (corner, size) = OverWorld();
        }
        else
        {
            // What a screen shows of the world through itself, such as the avatar in the outfit editor, it keeps clear of where
            // the top of the screen leaves room.
            if (through.Count > 0)
            {
                size = new Vector2(full, Fit(full));
                corner = ToastPlace.Free(area, size, drawn, area.Height * Reach, [.. never, .. through], words);
            }

            // Where the toast at its full width would cover something, such as the columns of buttons down the sides at home,
            // it takes fewer words to a line to fit between them; and failing that, it looks further down, past their ends.
            foreach (float reach in (float[])[Reach, FartherReach])
            {
                for (float width = full; corner is null && width >= Math.Min(full, area.Width * Narrowest); width -= area.Width * NarrowerBy)
                {
                    size = new Vector2(width, Fit(width));
                    corner = ToastPlace.Free(area, size, drawn, area.Height * reach, never, words);
                }

                if (corner is not null)
                    break;
            }
        }

        // Nowhere near the top is free, as over a friend's sheet raised from a long list: the toast stands just above the sheet
        // in front, over the screen behind it that the sheet has put out of reach, rather than over that screen's title or tabs.
        if (corner is null && FrontSheetTop(area) is { } sheetTop)
        {
            size = new Vector2(full, Fit(full));
            var spot = new Rect(area.Center.X - size.X / 2, sheetTop + Gap.Medium, size.X, size.Y);
            if (spot.Top <= area.Top - Metrics.Margin && !never.Any(spot.Overlaps))
                corner = spot.Min;
        }

        if (corner is null)
        {
            size = new Vector2(full, Fit(full));
            corner = ToastPlace.Find(area, size, drawn, area.Height * Reach, never, words);
        }

        if (through.Count > 0)
            corner = Rise(new Rect(corner.Value.X, corner.Value.Y, size.X, size.Y));

        pill.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, corner.Value - area.Min, size);
        if (!Shown.Contains(this))
            Shown.Add(this);
        coveredWhenPlaced = CoveredParts();

        // Over the world, whose tree and people it keeps clear of, the toast keeps its words on one line and looks as far down
        // the screen as it takes for room, to just above its edge, standing closer to what it keeps clear of than elsewhere.
        // Where none is clear of them, it gives up the world rather than cover a screen's buttons: first the tree's crown, then
        // the tags and balloons over the planet; then it takes fewer words to a line; and only then does it stand over the
        // people.
        (Vector2? Corner, Vector2 Size) OverWorld()
        {
            var onScreens = DrawnBeneath(area, screensOnly: true);
            List<Rect> screenParts = [.. onScreens.Select(mark => mark.Rect)], screenWords = [.. onScreens.Where(mark => mark.Words).Select(mark => mark.Rect)];
            (List<Rect> Beneath, List<Rect> Avoided, List<Rect> Read, bool Narrower)[] passes =
            [
                (drawn, never, words, false), (drawn, firm, words, false), (screenParts, firm, screenWords, false),
                (screenParts, firm, screenWords, true), (screenParts, screens, screenWords, false), (screenParts, screens, screenWords, true),
            ];
            foreach (var (beneath, avoided, read, narrower) in passes)
            {
                for (float width = narrower ? full - area.Width * NarrowerBy : full; width >= Math.Min(full, area.Width * Narrowest); width -= area.Width * NarrowerBy)
                {
                    var shape = new Vector2(width, Fit(width));
                    foreach (float reach in (float[])[area.Height * Reach, area.Height * FartherReach, area.Height - shape.Y - Gap.Small])
                    {
                        if (ToastPlace.Free(area, shape, beneath, reach, avoided, read, Gap.Small) is { } spot)
                            return (spot, shape);
                    }

                    if (!narrower)
                        break;
                }
            }

            return (null, Vector2.Zero);
        }

        // Over what a screen shows of the world, where no room was clear of it, the toast rises towards the screen's top edge,
        // no nearer than a small gap, to cover as little of it as it can, unless it would cover more of the screens there.
        Vector2 Rise(Rect spot)
        {
            var under = through.Where(spot.Overlaps).ToList();
            float rise = under.Count == 0 ? 0 : Math.Min(under.Max(part => part.Top) + Gap.Small - spot.Bottom, area.Top - Gap.Small - spot.Top);
            if (rise <= 0)
                return spot.Min;

            var risen = new Rect(spot.X, spot.Y + rise, spot.Width, spot.Height);
            bool clear = !never.Any(risen.Overlaps) && !words.Any(risen.Overlaps) && drawn.Count(risen.Overlaps) <= drawn.Count(spot.Overlaps);
            return clear ? risen.Min : spot.Min;
        }

        float Fit(float width)
        {
            pill.SizeDelta = pill.SizeDelta with { X = width };
            LayoutSystem.Flush();
            return LayoutSystem.Measure(pill, Axis.Vertical).Preferred;
        }
    }

    /// <summary>
    /// What was not drawn yet when the toast found its place may come in under it, as a header does when the screen's
    /// overlays come back, a room's panel as it slides down, or a list's rows as they arrive: the toast then finds its place
    /// again, as it does when the people come on the planet under it, or the tree, and when the world comes in sight or goes
    /// out of it, as a close-up or a popup comes over it. The world's balloons and tags, which come and go as the people walk,
    /// and the other toasts, it keeps clear of only where it first stands.
    /// </summary>
    async Task KeepClear()
    {
        watching = true;
        while (!finished)
        {
            await Wait.Seconds(WatchSeconds, DestroyToken);
            var covered = finished ? default : CoveredParts();
            if (covered.Parts > coveredWhenPlaced.Parts || covered.Words > 0 || covered.World > coveredWhenPlaced.World
                || covered.OverWorld != coveredWhenPlaced.OverWorld)
                Place();
            else
                coveredWhenPlaced = covered;
        }
    }

    /// <summary>
    /// Where the world's tree and people stand, in the toast's space, while the world is in sight: while nothing but the
    /// overlays that stand over it, the header, the menus, a room and the like, is drawn there. Over a page, a sheet or a
    /// popup, such as a harvest's that a tap closes, the toast goes where it would over any screen.
    /// </summary>
    List<(Rect Area, bool Yields)> WorldInSight(Rect area)
    {
        var parts = ToastKeepouts.Now();
        if (parts.Count == 0)
            return [];

        bool covered = Surveyed().Any(mark => mark.Graphic is not HitArea && mark.Alpha * mark.Graphic.Color.A > 0.05f
            && mark.Graphic.GetComponentInParent<AbstractSubLayer>(true) is { } and not HudLayer and not ToastLayer
            && !IsClosing(mark.Graphic));
        return covered
            ? []
            : [.. parts.Select(part => (Rect.Between(RectTransform.ScreenToLocal(part.Area.Min), RectTransform.ScreenToLocal(part.Area.Max)), part.Yields))
                .Where(part => area.Overlaps(part.Item1))];
    }

    /// <summary>
    /// What the screens under the toast show of the world through themselves, in the toast's space, while nothing that puts
    /// them out of sight, a page or a curtain drawn over them, has come in front.
    /// </summary>
    List<Rect> SeenThrough(Rect area)
    {
        var parts = ToastKeepouts.SeenThrough();
        if (parts.Count == 0)
            return [];

        var drawn = Surveyed();
        return [.. parts.Where(part => part.Screen.layerState < LayerState.CloseStart && !Hidden(part.Screen))
            .Select(part => Rect.Between(RectTransform.ScreenToLocal(part.Area.Min), RectTransform.ScreenToLocal(part.Area.Max)))
            .Where(area.Overlaps)];

        bool Hidden(AbstractSubLayer screen)
        {
            int last = drawn.FindLastIndex(mark => mark.Graphic.GetComponentInParent<AbstractSubLayer>(true) == screen);
            return last < 0 || drawn.Skip(last + 1).Any(mark => mark.Graphic is not HitArea && mark.Alpha * mark.Graphic.Color.A > 0.05f
                && mark.Graphic.GetComponentInParent<ToastLayer>(true) is null && !IsClosing(mark.Graphic)
                && Rect.Between(RectTransform.ScreenToLocal(mark.Area.Min), RectTransform.ScreenToLocal(mark.Area.Max)) is var shown
                && shown.Width >= area.Width * Backdrop && shown.Height >= area.Height * Backdrop);
        }
    }

    /// <summary>
    /// How many parts of the screens beneath the toast covers where it stands, how many of them are words, how many of the
    /// world's tree and people, and whether the world is in sight.
    /// </summary>
    (int Parts, int Words, int World, bool OverWorld) CoveredParts()
    {
        var shown = button.RectTransform.ScreenRect();
        var pill = Rect.Between(RectTransform.ScreenToLocal(shown.Min), RectTransform.ScreenToLocal(shown.Max));
        var covered = DrawnBeneath(RectTransform.Rect, screensOnly: true).Where(mark => pill.Overlaps(mark.Rect)).ToList();
        var world = WorldInSight(RectTransform.Rect);
        return (covered.Count, covered.Count(mark => mark.Words), world.Count(part => pill.Overlaps(part.Area)), world.Count > 0);
    }

    /// <summary>Where the other toasts stand, in this toast's space: one that is still fading in is not drawn yet, but it will be.</summary>
    IEnumerable<Rect> OtherToasts() => Shown.Where(other => other != this && other.IsAlive() && !other.finished)
        .Select(other => other.button.RectTransform.ScreenRect())
        .Select(screen => Rect.Between(RectTransform.ScreenToLocal(screen.Min), RectTransform.ScreenToLocal(screen.Max)));

    protected override void OnDestroy()
    {
        Shown.Remove(this);
        base.OnDestroy();
    }

    /// <summary>
    /// What the screens under the toast show, in the toast's space: the world's balloons and tags among them, unless only
    /// the screens are asked for, or only what it never covers: words, which say what the player reads there, and what is
    /// kept clear of toasts (<see cref="KeptClearOfToasts"/>).
    /// </summary>
    List<(Rect Rect, bool Words)> DrawnBeneath(Rect area, bool screensOnly = false, bool neverCoveredOnly = false)
    {
        var drawn = Surveyed();
        return
        [
            // The toasts, this one and the others, which it keeps clear of by where they stand, hide nothing; nor do the screens
            // on their way out, such as the sheet whose success the toast tells, which would have it stand over what comes in
            // sight as they go.
            .. InSight([.. drawn.Where(mark => mark.Graphic.GetComponentInParent<ToastLayer>(true) is null && !IsClosing(mark.Graphic))])
                .Where(mark => mark.Graphic is not HitArea && mark.Alpha * mark.Graphic.Color.A > 0.05f)
                .Where(mark => !screensOnly || mark.Graphic.GetComponentInParent<AbstractSubLayer>(true) is not null)
                .Select(mark => (Rect: Rect.Between(RectTransform.ScreenToLocal(mark.Area.Min), RectTransform.ScreenToLocal(mark.Area.Max)),
                    KeptClear: mark.Graphic.GetComponentInParent<KeptClearOfToasts>(true) is not null, Words: mark.Graphic is Label))
                .Where(mark => !neverCoveredOnly || mark.KeptClear || mark.Words)
                .Where(mark => (mark.Rect.Width < area.Width * Backdrop || mark.KeptClear || mark.Words) && mark.Rect.Height < area.Height / 2)
                .Select(mark => (mark.Rect, mark.Words)),
        ];
    }

    /// <summary>
    /// Everything drawn on the canvases at or under the toast's, in the order it is drawn; surveyed once a frame, however often
    /// the toast looks. Its own and the other toasts' graphics, which move as they are placed, every caller leaves aside.
    /// </summary>
    List<(Graphic Graphic, Rect Area, float Alpha)> Surveyed()
    {
        if (surveyedFrame == Time.Frame)
            return surveyed;

        var own = GetComponentInParent<Canvas>(true);
        var drawn = new List<(Graphic Graphic, Rect Area, float Alpha)>();
        foreach (var canvas in Canvas.All.Where(canvas => canvas.IsOnScreen && canvas.SortingOrder <= (own?.SortingOrder ?? 0)))
            canvas.CollectDrawn(drawn);
        (surveyed, surveyedFrame) = (drawn, Time.Frame);
        return drawn;
    }

    List<(Graphic Graphic, Rect Area, float Alpha)> surveyed = [];
    long surveyedFrame = -1;

    /// <summary>
    /// The top edge, in the toast's space, of the screen drawn in front of all others, when it is a sheet that has drawn its
    /// curtain over the screens behind it and leaves one of them showing above it; none otherwise, as for the controls of a
    /// room, which lie over the world but put nothing out of reach.
    /// </summary>
    float? FrontSheetTop(Rect area)
    {
        var screens = InSight([.. Surveyed().Where(mark => mark.Graphic.GetComponentInParent<ToastLayer>(true) is null && !IsClosing(mark.Graphic))])
            .Where(mark => mark.Graphic is not HitArea && mark.Alpha * mark.Graphic.Color.A > 0.05f)
            .Select(mark => (Screen: mark.Graphic.GetComponentInParent<AbstractSubLayer>(true),
                Rect: Rect.Between(RectTransform.ScreenToLocal(mark.Area.Min), RectTransform.ScreenToLocal(mark.Area.Max))))
            .Where(mark => mark.Screen is not null)
            .Select(mark => (mark.Screen, mark.Rect.Top, Curtain: mark.Rect.Width >= area.Width * Backdrop && mark.Rect.Height >= area.Height * Backdrop))
            .ToList();
        if (screens.Count == 0)
            return null;

        var front = screens[^1].Screen;
        var sheet = screens.Where(mark => mark.Screen == front).ToList();
        if (!sheet.Any(mark => mark.Curtain) || sheet.All(mark => mark.Curtain))
            return null;

        float top = sheet.Where(mark => !mark.Curtain).Max(mark => mark.Top);
        return screens.Any(mark => mark.Screen != front && !mark.Curtain && mark.Top > top) ? top : null;
    }

    static bool IsClosing(Graphic graphic) =>
        graphic.GetComponentInParent<AbstractSubLayer>(true) is { layerState: >= LayerState.CloseStart };

    /// <summary>
    /// What is drawn, in the order it is drawn, but for what an opaque graphic drawn later hides whole: the settings under a
    /// page that fills the screen, or the menu under a sheet, are not there for the player, nor for the toast.
    /// </summary>
    static IEnumerable<(Graphic Graphic, Rect Area, float Alpha)> InSight(List<(Graphic Graphic, Rect Area, float Alpha)> drawn)
    {
        var covers = drawn.Select((mark, index) => (mark.Area, Index: index))
            .Where(cover => Hides(drawn[cover.Index].Graphic) && drawn[cover.Index].Alpha * drawn[cover.Index].Graphic.Color.A >= 0.99f)
            .ToList();
        return drawn.Where((mark, index) => !covers.Any(cover => cover.Index > index && Within(mark.Area, cover.Area)));

        // A plate of one solid colour hides what lies within it, but at its rounded corners, where nothing that matters stands.
        static bool Hides(Graphic graphic) =>
            graphic.Opaque || graphic is Image { Sprite: ShapeSprite { Gradient: null, Fill.A: >= 0.99f } };

        static bool Within(Rect inner, Rect outer) =>
            inner.Left >= outer.Left && inner.Right <= outer.Right && inner.Bottom >= outer.Bottom && inner.Top <= outer.Top;
    }

    /// <param name="below">What stands under the message, beside the icon.</param>
    protected static T Strip<T>(Func<T, Component?> icon, Func<T, Component?>? below = null) where T : ToastLayer, new() =>
        Kit.Overlay<T>(Entrance.Fade, t =>
        {
            t.holder = ToastSpriteHolder.Default;
            var text = Kit.Paragraph().Tint(Palette.White).Literally().Wire(out t.message);
            var pill = Kit.Row(Gap.Medium, icon(t), below?.Invoke(t) is { } under ? Kit.Column(Gap.Small, text, under) : text)
                .Pad(Gap.Huge, 19).Backed(Plates.Panel with { Fill = Palette.Ink });
            return [Kit.Tappable(pill).Wire(out t.button).At(Alignment.LowerLeft)];
        });

    protected override Task OnOpen()
    {
        if (Transform.GetChildByName("grad") is { } grad)
            SafeAreaExpansionTop(grad);
        return base.OnOpen();
    }

    protected override void OnChangeSiblingIndex(int index) => Interactable = index == 0;

    [Template("UI/Common/Toast/ToastLayer")]
    static ToastLayer Build() => Strip<ToastLayer>(_ => null);
}

/// <summary>
/// What a toast never covers, not even where nowhere else is free: everything drawn at or under this mark, such as the
/// header, whose counters a toast announces, or a room's title panel, with what the player watches there. What it marks is
/// never taken for a background that a toast may lie on, though it span nearly the screen's width as a sheet does.
/// </summary>
public sealed class KeptClearOfToasts : Component;
