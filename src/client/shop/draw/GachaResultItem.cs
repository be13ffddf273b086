using Ostrel.Engine.Animation;
using Ostrel.Engine.Audio;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>A drawn item as the result screens show it.</summary>
public sealed record GachaResultItemData(ClientItemMst mstItem, int count, bool isNew);

/// <summary>
/// One drawn item on a result screen: it drops in and opens in its rarity's light, shows its name and whether it is new,
/// and in a chain flies to its slot. Its animator drives the look; the states it leaves tell the reveal where it stands.
/// </summary>
public sealed partial class GachaResultItem : Component
{
    public enum ResultItemStatus { Unloaded = 0, Loaded = 1, Open = 2, Close = 3 }

    [Authored] TranslateText labelName = null!;
    [Authored] OvImage thumb = null!;
    [Authored] GameObject iconNew = null!;
    [Authored] GameObject[] normalIcons = [];
    [Authored] GameObject[] rareIcons = [];
    [Authored] GameObject[] sRareIcons = [];
    [Authored] string clipStarDrop = "";
    [Authored] string clipItemOpenN = "";
    [Authored] string clipItemOpenR = "";
    [Authored] string clipItemOpenSR = "";
    [Authored] ItemIconGroup _itemIconGroup = null!;
    Animator animator = null!;
    AudioSource audioSource = null!;
    ClientItemMst? mstItem;
    bool skipped;
    Volume? volume;

    public ResultItemStatus status { get; private set; }

    public Sprite? ThumbnailSprite => thumb.Sprite;

    protected override void OnCreate()
    {
        animator = GetComponent<Animator>()!;
        audioSource = GetComponent<AudioSource>()!;
    }

    public void SetItem(GachaResultItemData data)
    {
        status = ResultItemStatus.Unloaded;
        mstItem = data.mstItem;
        var rarity = data.mstItem.Rarity;
        foreach (var (icons, shown) in new[] { (normalIcons, ItemRarity.N), (rareIcons, ItemRarity.R), (sRareIcons, ItemRarity.Sr) })
        {
            foreach (var icon in icons)
                icon.SetActive(rarity == shown);
        }

        _itemIconGroup.Setup(data.mstItem, showNormalIcon: false);
        labelName.Text = data.mstItem.Name + (data.mstItem.Category == ItemCategory.Billing && data.count > 0 ? $" x{data.count}" : "");
        thumb.SetActive(false);
        thumb.SetItemThumbnailAsync(data.mstItem.Id, ThumbSize.Large, onLoaded: () =>
        {
            thumb.SetActive(true);
            status = ResultItemStatus.Loaded;
        });
        iconNew.SetActive(data.isNew);
    }

    /// <param name="showDuration">Seconds on show before it closes; 0 or less keeps it open.</param>
    public async Task OpenItem(GachaResultItemData data, Volume volume, float showDuration)
    {
        Begin(data, volume);
        await Wait.Until(() => status == ResultItemStatus.Open || skipped || !this.IsAlive());
        if (showDuration <= 0 || !this.IsAlive())
            return;

        await Wait.Milliseconds((int)(showDuration * 1000));
        animator.SetTrigger("close");
        await Wait.Until(() => status == ResultItemStatus.Close || !this.IsAlive());
    }

    /// <summary>Opens, shows for a while unless skipped, then shrinks on its way to the slot.</summary>
    public async Task OpenAndMoveItem(GachaResultItemData data, Volume volume, float showDuration, Transform parent, CancellationToken token)
    {
        Begin(data, volume);
        await Wait.Until(() => status == ResultItemStatus.Open || skipped, token);
        if (showDuration <= 0)
            return;

        skipped = false;
        await Wait.Until(() => skipped, showDuration, token);
        token.ThrowIfCancellationRequested();
        animator.SetTrigger("icon");
        var move = Transform.TweenPosition(parent.Position, MoveSeconds).SetEase(Ease.InOutCubic).SetTarget(this);
        using (token.Register(move.Kill))
            await Wait.Milliseconds((int)(MoveSeconds * 1000), token);
    }

    /// <summary>Placed in its slot at once, in its final look.</summary>
    public void OpenAndSkipItem(GachaResultItemData data, Volume volume, Transform parent)
    {
        this.volume = volume;
        SetItem(data);
        Transform.Position = parent.Position;
        animator.SetTrigger("result");
        status = ResultItemStatus.Close;
    }

    public void ShowIcon() => animator.SetTrigger("result");

    public void Skip()
    {
        if (skipped)
            return;

        skipped = true;
        animator.SetTrigger("skip");
    }

    public void OnShowEnd() => status = ResultItemStatus.Open;

    public void OnCloseEnd() => status = ResultItemStatus.Close;

    public void PlayDropFx() => PlayClip(clipStarDrop).Forget();

    public void PlayOpenFx() => PlayClip(mstItem?.Rarity switch
    {
        ItemRarity.Sr => clipItemOpenSR,
        ItemRarity.R => clipItemOpenR,
        _ => clipItemOpenN,
    }).Forget();

    void Begin(GachaResultItemData data, Volume volume)
    {
        skipped = false;
        this.volume = volume;
        SetItem(data);
        animator.SetBool("changed", false);
        animator.ResetTrigger("skip");
        animator.SetTrigger("open");
    }

    async Task PlayClip(string key)
    {
        if (WorldController.ItemAssetLoader is not { } loader || string.IsNullOrEmpty(key) || await loader.LoadSoundClip(key) is not { } clip
            || !this.IsAlive())
            return;

        audioSource.Volume = Math.Clamp(volume?.Se ?? 1, 0, 1);
        audioSource.Loop = false;
        audioSource.Clip = clip;
        audioSource.Play();
    }
}

/// <summary>Tells the result item of an animator when it has finished opening and when it has closed.</summary>
public sealed class GachaResultItemStateBehaviour : StateBehaviour
{
    public override void OnStateExit(Animator animator, StateInfo state)
    {
        if (animator.GetComponentInParent<GachaResultItem>() is not { } item)
            return;

        if (state.Name is "Result" or "ResultChange")
            item.OnShowEnd();
        else if (state.Name == "Close")
            item.OnCloseEnd();
    }
}
