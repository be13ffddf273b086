using System.Text.RegularExpressions;
using Ostrel.Engine.Animation;
using Ostrel.Engine.Platform;
using Ostrel.Engine.Rendering;
using static Ostrel.Orvanta.TutorialDefine;

namespace Ostrel.Orvanta;

/// <summary>The guide's speech, a line for each tap. It plays one record and then closes itself.</summary>
public sealed partial class TutorialSpeechBalloon : AbstractSubLayer
{
    readonly VoiceCue voice = new();

    [Authored] GameObject npcIconArea = null!;
    [Authored] GameObject balloonBg = null!;
    [Authored] GameObject balloonPoint = null!;
    [Authored] TranslateText nameText = null!;
    [Authored] TranslateText messageText = null!;
    [Authored] Animator lineAnimator = null!;
    [Authored] OvButton nextBtn = null!;
    [Authored] RectTransform panel = null!;

    int index;
    IAppHandlers? handlers;
    TutorialTextData textData = new();
    INpcActionDelegator? npcActionDelegator;
    Action<int>? onShowText;
    IReadOnlyDictionary<string, string> replaceTable = new Dictionary<string, string>();
    IDisposable? pointing;

    public bool TextPlaying { get; private set; } = true;

    protected override bool UseCurtain => true;

    protected override Color CurtainColor => Color.Clear;

    /// <summary>Starts a record in which only the nickname from the tutorial is filled in.</summary>
    public void SetTextData(
        IAppHandlers? handlers, INpcActionDelegator? npcActionDelegator, TutorialTextData textData, Action<int>? onShowText)
    {
        Dictionary<string, string> table = [];
        if (handlers?.UserModel.Tutorial.NickName is { Length: > 0 } nickname)
            table[NicknameKey] = nickname;
        SetTextData(handlers, npcActionDelegator, textData, table, onShowText);
    }

    public void SetTextData(
        IAppHandlers? handlers,
        INpcActionDelegator? npcActionDelegator,
        TutorialTextData textData,
        IReadOnlyDictionary<string, string> replaceTable,
        Action<int>? onShowText)
    {
        (this.handlers, this.npcActionDelegator, this.textData) = (handlers, npcActionDelegator, textData);
        (this.replaceTable, this.onShowText) = (replaceTable, onShowText);
        TextPlaying = true;

        npcIconArea.SetActive(textData.showIcon);
        nameText.Text = NpcDefine.NpcName;
        balloonBg.SetActive(true);
        balloonPoint.SetActive(textData.windowType == WindowType.Balloon);
        nextBtn.SetListener(ToNext);
        ToNext();
    }

    public void ToNext()
    {
        voice.Stop();
        if (index >= textData.messages.Count)
        {
            TextPlaying = false;
            Close();
            return;
        }

        messageText.Text = Fill(textData.messages[index], replaceTable);
        lineAnimator.Play(LineIn);
        voice.Play(handlers?.Sound, textData.voices?.ElementAtOrDefault(index));
        if (textData.actions?.ElementAtOrDefault(index) is { } action and not NpcAction.None)
            npcActionDelegator?.CurrentNpc.IfAlive()?.PlayAction(action);
        onShowText?.Invoke(index);
        index++;
    }

    /// <summary>
    /// Each placeholder of the line replaced in one pass, so that what fills one, such as a player's name, is shown as it is
    /// even where it looks like another.
    /// </summary>
    static string Fill(string line, IReadOnlyDictionary<string, string> table) => table.Count == 0
        ? line
        : Regex.Replace(line, string.Join('|', table.Keys.Select(Regex.Escape)), found => table[found.Value]);

    /// <summary>Where the guide's words stand on the screen while she speaks, or null while she does not.</summary>
    public static Rect? WordsOn(LayerHandler layers) =>
        layers.GetFirst<TutorialSpeechBalloon>(LayerType.Front, SubLayerType.TutorialSpeechBalloon) is { } balloon && balloon.IsAlive()
            ? balloon.panel.ScreenRect()
            : null;

    /// <summary>
    /// Lifts the words to the top of the screen while what the guide points at lies in the lower half, where they stand
    /// otherwise and would hide it; with nothing pointed at they go back.
    /// </summary>
    public void StandClearOf(RectTransform? target)
    {
        bool lifted = target.IsAlive() && target.ScreenRect().Center.Y < Screen.Size.Y / 2;
        if (lifted)
            panel.Top(PanelSides, LiftedInset);
        else
            panel.Bottom(PanelSides, PanelInset);

        // Lifted over the guide, the tail hangs from the balloon's foot.
        var tail = balloonPoint.RectTransform;
        var edge = new Vector2(0.5f, lifted ? 0 : 1);
        (tail.AnchorMin, tail.AnchorMax, tail.Pivot) = (edge, edge, new Vector2(0.5f));
        tail.AnchoredPosition = tail.AnchoredPosition with { Y = (TailRise - TailHalf) * (lifted ? -1 : 1) };
        tail.LocalEulerAngles = new Vector3(0, 0, lifted ? 180 : 0);
    }

    // After the cameras have moved, so that the tail does not trail the guide by a frame.
    protected override void OnEnable() => pointing = FrameLoop.Add(FramePhase.AfterCameras, PointAtSpeaker);

    protected override void OnDisable() => pointing?.Dispose();

    /// <summary>The tail stands under the guide, as far along the balloon's top as it reaches.</summary>
    void PointAtSpeaker()
    {
        if (!balloonPoint.ActiveSelf || npcActionDelegator?.CurrentNpc.IfAlive() is not { } npc || Camera.Main is not { } camera)
            return;

        var inView = camera.WorldToViewportPoint(npc.Transform.Position + Vector3.Up * SpeakerHeight);
        if (inView.Z <= 0)
            return;

        // Clear of the name's tag on the left, and of the rounded corner on the right.
        var tag = nameText.Transform.Parent!.RectTransform.ScreenRect();
        var left = panel.ScreenToLocal(new Vector2(tag.Max.X, tag.Center.Y)).X - panel.Rect.Center.X + TailHalf;
        var right = MathF.Max(left, panel.Size.X / 2 - TailReach);
        var tail = balloonPoint.RectTransform;
        tail.AnchoredPosition = tail.AnchoredPosition with { X = Math.Clamp((inView.X - 0.5f) * RectTransform.Size.X, left, right) };
    }

    protected override Task OnClose(bool force)
    {
        voice.Stop();
        return base.OnClose(force);
    }

    protected override void OnBack(BackReason reason)
    {
    }
}
