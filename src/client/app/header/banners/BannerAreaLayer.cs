/*
 * Spreads the server's banners over the fixed slots, each showing either a plain thumbnail or an
 * event's own loaded icon. Setup must come before RefreshInfo, which needs the loader for event
 * icons. Those loads finish later, so each one compares the list it began with to the current one
 * before touching its slot.
 */
using Ostrel.Engine.Animation;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The column of banners under the header's right end. A tap follows the banner's link.</summary>
public sealed partial class BannerAreaLayer : HudLayer
{
    const string Visible = "visible";

    [Authored] GameObject spacer = null!;
    [Authored] BannerGroup[] banners = [];
    [Authored] Animator animator = null!;

    /// <summary>
    /// Replaced whole and never edited in place, so comparing references tells a running load
    /// whether its list is still current.
    /// </summary>
    BannerInfo[] bannerInfos = [];
    Action<string>? deepLinkAct;
    IEventAssetLoader? eventAssetLoader;
    IUserModel? userModel;

    public void Setup(Action<string> deepLinkAct, IEventAssetLoader eventAssetLoader, IUserModel userModel)
    {
        (this.deepLinkAct, this.eventAssetLoader, this.userModel) = (deepLinkAct, eventAssetLoader, userModel);
        foreach (var (index, slot) in banners.Index())
        {
            // Captures the place and not the banner, so a tap follows whatever the slot holds at
            // that moment.
            slot.button.SetListener(() => OnClick(index));
            ClearIcon(slot);
        }
    }

    public void RefreshInfo(BannerReply? reply)
    {
        // A null reply counts as an empty list and hides all the slots.
        bannerInfos = [.. reply?.Infos ?? []];
        foreach (var (index, slot) in banners.Index())
        {
            // Switched on before ShowBanner, whose failed icon load may switch the slot off again.
            slot.parent.SetActive(index < bannerInfos.Length);
            ClearIcon(slot);
            if (index < bannerInfos.Length)
                ShowBanner(index, slot, bannerInfos[index]);
        }
    }

    public void OnClick(int index)
    {
        if (index < bannerInfos.Length)
            deepLinkAct?.Invoke(bannerInfos[index].Parameter);
    }

    public void UIVisibility(bool visible, bool isParty)
    {
        animator.SetBool(Visible, visible);
        spacer.SetActive(isParty);
    }

    static void ClearIcon(BannerGroup slot)
    {
        foreach (var icon in slot.eventGroup)
            icon.GameObject.Destroy();
    }

    static Dictionary<string, string> ParseScheme(string scheme)
    {
        Dictionary<string, string> parameters = [];
        foreach (string pair in scheme.Split('&'))
        {
            // Takes only pairs with exactly one equals sign: "eid=a&x" gives just eid, and "k=a=b"
            // is skipped. A repeated key keeps its last value.
            if (pair.Split('=') is [var key, var value])
                parameters[key] = value;
        }

        return parameters;
    }

    void ShowBanner(int index, BannerGroup slot, BannerInfo banner)
    {
        // An end time already past is held at zero, so the clock reads 00:00 and not a negative
        // time.
        var left = TimeSpan.FromTicks(Math.Max(0, TimeUtility.GetTimeSpanFromCurrentTime(banner.EndTime).Ticks));
        slot.term.SetActive(banner.ShowTerm);
        // The term is shown on a banner's last day, as the clock of that day: the hours within the day and the minutes.
        slot.term.Text = $"{left.Hours:00}:{left.Minutes:00}";

        bool isPlain = banner.EventScheme.Length == 0;
        slot.thumbnail.Transform.Parent?.SetActive(isPlain);
        if (isPlain)
            slot.thumbnail.SetTextureAsync(banner.ThumbUrl, setNativeSize: false);
        else
            ShowEventIcon(index, slot, ParseScheme(banner.EventScheme)).Forget();
    }

    // Each slot loads by itself, so a banner that cannot be shown costs only its own place.
    async Task ShowEventIcon(int index, BannerGroup slot, Dictionary<string, string> parameters)
    {
        var shownList = bannerInfos;
        GameObject? loaded = null;
        try
        {
            if (parameters.TryGetValue("eid", out string? eventId) && eventAssetLoader is not null)
                loaded = await eventAssetLoader.LoadEventIcon(eventId, slot.eventGroup);
            // A layer destroyed or a list replaced during the await makes this icon stale, and it
            // must be destroyed here because the slot may now belong to another banner.
            if (IsDestroyed || shownList != bannerInfos)
            {
                loaded?.Destroy();
                return;
            }

            // A missing eid or loader leaves nothing loaded and also ends here, so it shares the
            // catch below with failed loads.
            var icon = loaded?.GetComponent<EventBannerIcon>() ?? throw new InvalidDataException("It has no icon.");
            icon.Setup(parameters, userModel);
            icon.Button?.SetListener(() => OnClick(index));
        }
        catch (Exception error)
        {
            // Reads the remembered list, as the index may lie beyond the end of a newer one.
            Log.Warning($"Skipped the banner \"{shownList[index].EventScheme}\": {error.Message}");
            loaded?.Destroy();
            if (!IsDestroyed && shownList == bannerInfos)
                slot.parent.SetActive(false);
        }
    }

    sealed record BannerGroup(GameObject parent, OvButton button, OvRawImage thumbnail, Transform eventGroup, TranslateText term);
}
