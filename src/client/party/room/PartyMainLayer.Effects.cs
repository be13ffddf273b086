using Ostrel.Engine.Animation;
using Ostrel.Engine.Assets;
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Proto;
using SkiaSharp;

namespace Ostrel.Orvanta;

// The effects over the room: rising hearts, a Qel gift's sparkle, the gifts' cards, and who is speaking.
partial class PartyMainLayer
{
    /// <summary>How long a heart's or a gift's effect and a gift's card stay on the screen.</summary>
    public const double EffectSeconds = 10;

    /// <summary>How wide a Qel gift's sparkle ends, with the gift's picture in its middle.</summary>
    const float GiftGlowSize = 420;

    /// <summary>How far the gift's picture stands in from the sparkle's edges.</summary>
    const float GiftPictureInset = 50;

    /// <summary>
    /// Each Qel gift's effect as one picture, its sparkle with the gift's picture in the middle, made at the window's scale
    /// once the gift's picture is ready, by item. While it grows, an effect then paints one picture a frame rather than a
    /// tinted sparkle and a shrunken thumbnail over it, five times over while the gifts pour in. A picture that could not be
    /// made is not kept, so that a later gift asks again.
    /// </summary>
    readonly Dictionary<string, Task<TextureSprite?>> giftEffectPictures = [];

    /// <summary>The cards of the gifts of the last few seconds.</summary>
    public IEnumerable<GiftLog> GiftLogs => giftLogArea.Children.Select(child => child.GetComponent<GiftLog>()).OfType<GiftLog>();

    /// <summary>Where the hearts still rising are, on the screen.</summary>
    public IReadOnlyList<Rect> HeartEffects => [.. heartEffectRoot.Children.Select(child => child.GetComponent<RectTransform>()!.ScreenRect())];

    /// <summary>Where the Qel gifts' sparkles still playing are, on the screen.</summary>
    public IReadOnlyList<Rect> GiftEffects => [.. giftEffectRoot.Children.Select(child => child.GetComponent<RectTransform>()!.ScreenRect())];

    /// <summary>A heart rises from the heart button and fades; the copy goes after ten seconds.</summary>
    public void PlayHeartEffect()
    {
        var heart = Kit.Icon(MaterialIconKind.Heart, Palette.Pink, 72);
        heart.Transform.SetParent(heartEffectRoot, keepWorldPose: false);
        var rect = heart.RectTransform;
        rect.AnchoredPosition = new Vector2(Chance.Range(-40, 40), 0);
        rect.TweenAnchoredY(360, 2.4f).SetEase(Ease.OutCubic);
        Tween.To(() => heart.Color, value => heart.Color = value, Palette.Pink.WithAlpha(0), 2.4f).SetEase(Ease.InQuad);
        DestroyLater(heart.GameObject);
    }

    /// <summary>
    /// A Qel gift shows its picture large in the middle of the room, once it is loaded, and nothing where it cannot be; a coin
    /// gift chimes; either way its card comes up for a while.
    /// </summary>
    public void PlayGiftEffect(UserInfo info, MessageGift gift, float volume, bool doEffect)
    {
        if (doEffect && gift.GiftType == GiftType.Coin)
            PlaySe(SeType.PartyGiftCoin.ToName());
        else if (doEffect && gift.GiftType == GiftType.Qel)
            PlayQelEffect(gift.ItemId).Forget();

        var log = giftLogTemplate.Instantiate(giftLogArea);
        log.SetActive(true);
        log.Setup(info, gift);
        DestroyLater(log.GameObject);
    }

    async Task PlayQelEffect(string itemId)
    {
        var picture = GiftEffectPicture(itemId);
        if (!picture.IsCompleted)
            await picture;
        if (picture.Result is { } made && !IsDestroyed)
            ShowQelEffect(made);
    }

    /// <summary>The effect grows into place from a fifth of its size; the copy goes after ten seconds.</summary>
    void ShowQelEffect(Sprite picture)
    {
        var glow = Kit.Icon(picture, GiftGlowSize).Named("GiftEffect");
        glow.Transform.SetParent(giftEffectRoot, keepWorldPose: false);
        glow.Transform.LocalScale = new Vector3(0.2f);
        glow.Transform.TweenScale(1, 0.6f).SetEase(Ease.OutBack);
        DestroyLater(glow.GameObject);
    }

    /// <summary>Makes a Qel gift's effect ready before it is first given, as the room opens.</summary>
    public void PrepareGiftEffect(string itemId) => GiftEffectPicture(itemId).Forget();

    Task<TextureSprite?> GiftEffectPicture(string itemId)
    {
        if (!giftEffectPictures.TryGetValue(itemId, out var picture) || picture is { IsCompleted: true, Result: null })
            giftEffectPictures[itemId] = picture = MakeGiftEffectPicture(itemId);
        return picture;
    }

    /// <summary>
    /// The sparkle and the gift's picture painted together at the window's scale, so that the effect grown to its size is drawn
    /// as it is, and handed to the screen's device as it is made: the effect grows from a fifth of its size, so the first
    /// gift would otherwise send it with its smaller copies. The loaded picture is let go once it is painted in.
    /// </summary>
    async Task<TextureSprite?> MakeGiftEffectPicture(string itemId)
    {
        var handle = FrameLoop.Services.Get<AssetStore>().Load<Sprite>(ThumbSize.Large.ToAssetName() + itemId);
        try
        {
            if (!handle.Task.IsCompleted)
                await handle.Task;
            if (!handle.Succeeded || handle.Result is not { } thumbnail || IsDestroyed)
                return null;

            float scale = GetComponentInParent<Canvas>(includeInactive: true)?.ScaleFactor ?? 1;
            int pixels = Math.Max(1, (int)MathF.Ceiling(GiftGlowSize * scale));
            float inset = GiftPictureInset * pixels / GiftGlowSize;
            var sparkle = Glyphs.Of(MaterialIconKind.Creation);
            var inner = new SKRect(inset, inset, pixels - inset, pixels - inset);
            var size = thumbnail.NativeSize;
            var picture = new TextureSprite(Texture2D.Paint(pixels, pixels, canvas =>
            {
                sparkle.Draw(canvas, new SKRect(0, 0, pixels, pixels), Palette.Sun);
                thumbnail.Draw(canvas, size is { X: > 0, Y: > 0 } ? inner.AspectFit(new SKSize(size.X, size.Y)) : inner, Color.White);
            }));
            FrameLoop.Services.TryGet<IGraphicsDevice>()?.Prepare(picture, Color.White);
            return picture;
        }
        finally
        {
            handle.Release();
        }
    }

    /// <summary>
    /// Copies the gift's card once as the room opens, as a dormant copy that is thrown away: the first copy of its kinds works
    /// out how each of them is copied, some 1.4 MB and most of a millisecond, which would otherwise fall in the frame where
    /// the first gift arrives.
    /// </summary>
    void PrepareGiftLog() => Templates.Author(() => giftLogTemplate.Instantiate()).GameObject.Destroy();

    protected override void OnDestroy()
    {
        foreach (var picture in giftEffectPictures.Values)
            DisposeWhenMade(picture).Forget();
        giftEffectPictures.Clear();
        toastKeepouts?.Dispose();
        base.OnDestroy();
    }

    static async Task DisposeWhenMade(Task<TextureSprite?> picture) => (await picture)?.Dispose();

    void DestroyLater(GameObject copy)
    {
        Forget(copy).Forget();

        static async Task Forget(GameObject copy)
        {
            try
            {
                await Wait.Seconds(EffectSeconds, copy.DestroyToken);
            }
            catch (OperationCanceledException)
            {
                return;
            }

            copy.Destroy();
        }
    }

    /// <summary>Lights the picture of whoever speaks: the owner's, or the guest's that shows them.</summary>
    public void PlaySpeechEffect(string code, bool isSpeech, bool isOwner)
    {
        if (isOwner)
            ownerIcon.ShowChatEffect(isSpeech);
        else
            guestIcons.FirstOrDefault(icon => icon.mycode == code)?.ShowChatEffect(isSpeech);
    }
}
