using Ostrel.Engine.Animation;
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

// The effects over the room: rising hearts, a Qel gift's sparkle, the gifts' cards, and who is speaking.
partial class PartyMainLayer
{
    /// <summary>How long a heart's or a gift's effect and a gift's card stay on the screen.</summary>
    public const double EffectSeconds = 10;

    /// <summary>How wide a Qel gift's sparkle ends, with the gift's picture in its middle.</summary>
    const float GiftGlowSize = 420;

    /// <summary>
    /// The Qel gift's sparkle as a picture of it at the size that it ends at, made as the room opens. A sparkle grows into
    /// place with every gift, and as a shape it would be made afresh for every size that it passed through, several at once
    /// while the gifts pour in.
    /// </summary>
    TextureSprite? giftGlow;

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
    /// A Qel gift shows its picture large in the middle of the room, a coin gift chimes; either way its card comes up for a
    /// while.
    /// </summary>
    public void PlayGiftEffect(UserInfo info, MessageGift gift, float volume, bool doEffect)
    {
        if (doEffect && gift.GiftType == GiftType.Coin)
            PlaySe(SeType.PartyGiftCoin.ToName());
        else if (doEffect && gift.GiftType == GiftType.Qel)
        {
            var picture = Kit.Thumbnail(320);
            picture.SetItemThumbnailAsync(gift.ItemId, ThumbSize.Large);
            var glow = Kit.Node("GiftEffect", Kit.Icon(PrepareGiftGlow(), GiftGlowSize).Tint(Palette.Sun).Fill(),
                picture.Fill(new Padding(50))).Size(GiftGlowSize);
            glow.Transform.SetParent(giftEffectRoot, keepWorldPose: false);
            glow.Transform.LocalScale = new Vector3(0.2f);
            glow.Transform.TweenScale(1, 0.6f).SetEase(Ease.OutBack);
            DestroyLater(glow.GameObject);
        }

        var log = giftLogTemplate.Instantiate(giftLogArea);
        log.SetActive(true);
        log.Setup(info, gift);
        DestroyLater(log.GameObject);
    }

    /// <summary>
    /// The sparkle's picture, made at the window's scale, so that the sparkle grown to its size is drawn as it is, and handed to
    /// the screen's device as it is made: the sparkle grows from a fifth of its size, so the first gift would otherwise send it
    /// with its smaller copies.
    /// </summary>
    TextureSprite PrepareGiftGlow()
    {
        if (giftGlow is { Texture.IsDisposed: false } made)
            return made;

        float scale = GetComponentInParent<Canvas>(includeInactive: true)?.ScaleFactor ?? 1;
        int pixels = Math.Max(1, (int)MathF.Ceiling(GiftGlowSize * scale));
        var sparkle = Glyphs.Of(MaterialIconKind.Creation);
        giftGlow = new TextureSprite(Texture2D.Paint(pixels, pixels, canvas =>
            sparkle.Draw(canvas, new SkiaSharp.SKRect(0, 0, pixels, pixels), Color.White)));
        FrameLoop.Services.TryGet<IGraphicsDevice>()?.Prepare(giftGlow, Palette.Sun);
        return giftGlow;
    }

    /// <summary>
    /// Copies the gift's card once as the room opens, as a dormant copy that is thrown away: the first copy of its kinds works
    /// out how each of them is copied, some 1.4 MB and most of a millisecond, which would otherwise fall in the frame where
    /// the first gift arrives.
    /// </summary>
    void PrepareGiftLog() => Templates.Author(() => giftLogTemplate.Instantiate()).GameObject.Destroy();

    protected override void OnDestroy()
    {
        giftGlow?.Dispose();
        toastKeepouts?.Dispose();
        base.OnDestroy();
    }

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
