using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>Celebrates a new level around the avatar, and lists its rewards. A tap anywhere closes it.</summary>
public sealed partial class LevelUpEffectLayer : AbstractSubLayer
{
    const string FullHpItemId = "SN0000HP01";
    const string GachaTicketPrefix = "SN0000GT";

    [Authored] TranslateText levelText = null!;
    [Authored] GameObject rewardWindow = null!;
    [Authored] TranslateText notesText = null!;
    [Authored] RectTransform rewardCellParent = null!;
    [Authored] CmnItemCell itemCell = null!;
    [Authored] OvRawImage renderRawImage = null!;
    [Authored] GameObject bg = null!;

    protected override bool UseCurtain => true;

    protected override Color CurtainColor => Color.Clear;

    /// <param name="levelUpMotion">Starts and stops the avatar. It answers a picture when the avatar is not on stage.</param>
    /// <param name="act">Runs when the screen closes, whatever became of the motion.</param>
    public void Setup(
        LevelInfo levelInfo, IEnumerable<Reward>? rewards, Func<bool, Task<RenderTexture?>> levelUpMotion, Action<LevelInfo> act)
    {
        levelText.Text = $"{levelInfo.Level}";
        var shown = Present([.. rewards ?? []], levelUpMotion);
        shown.Forget();
        OnCloseAction(() =>
        {
            act(levelInfo);
            StopMotion().Forget();
        });

        // A motion that is still starting would otherwise begin after it was stopped, and never end.
        async Task StopMotion()
        {
            await shown;
            await levelUpMotion(false);
        }
    }

    async Task Present(List<Reward> rewards, Func<bool, Task<RenderTexture?>> levelUpMotion)
    {
        RenderTexture? picture = null;
        try
        {
            picture = await levelUpMotion(true);
        }
        catch (Exception error)
        {
            Log.Warning($"The level-up is shown without its avatar: {error.Message}");
        }

        if (IsDestroyed)
            return;

        renderRawImage.Texture = picture;
        renderRawImage.SetActive(picture is not null);
        bg.SetActive(picture is not null);
        rewardWindow.SetActive(rewards.Count > 0);
        notesText.SetActive(rewards.Exists(reward => reward.ItemId.StartsWith(GachaTicketPrefix, StringComparison.Ordinal)));
        rewards.ForEach(AddCell);
    }

    void AddCell(Reward reward)
    {
        var cell = itemCell.Instantiate(rewardCellParent);
        if (reward.ItemId == FullHpItemId)
            cell.Setup(reward.ItemId, "FULL");
        else
            cell.Setup(reward);
    }
}
