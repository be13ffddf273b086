namespace Ostrel.Orvanta;

/// <summary>The download screen: a bar, the megabytes, and the guide to keep the player company.</summary>
public sealed partial class ProgressLayer : AbstractSubLayer
{
    const float RoomToJump = 0.6f;

    /// <summary>Below this a download would read as 0.0MB, as if there were nothing to fetch.</summary>
    const double SmallestShownMegabytes = 0.1;

    static readonly (NpcAction Action, string Voice)[] Animations =
        [(NpcAction.Happy, "se_download_0"), (NpcAction.Smile, "se_download_1"), (NpcAction.Greeting, "se_download_2")];

    /// <summary>Seconds between two of the guide's actions.</summary>
    [Authored] int waitCount = 5;
    [Authored] GameObject labelRoot = null!;
    [Authored] TranslateTMPText maxLabel = null!;
    [Authored] TranslateTMPText currentLabel = null!;
    [Authored] Image progressImage = null!;
    [Authored] GameObject warningMessageObject = null!;
    [Authored] DedicatedCameraConnector npcView = null!;
    [Authored] AnimationSoundEvent? soundEvent;

    double downloadSize;
    NpcController? npcController;

    /// <summary>A download's size as the player is told it, here and in the question before it.</summary>
    public static double ShownMegabytes(double megabytes) => megabytes > 0 ? Math.Max(megabytes, SmallestShownMegabytes) : 0;

    /// <param name="parent">Where the guide stands, if anywhere.</param>
    /// <param name="downloadSize">In megabytes.</param>
    public void Setup(Transform? parent, double downloadSize, bool displayMessage)
    {
        this.downloadSize = ShownMegabytes(downloadSize);
        labelRoot.SetActive(this.downloadSize > 0);
        maxLabel.Text = $"/{this.downloadSize:F1}MB";
        progressImage.FillAmount = 0;
        UpdateProgress(0);
        warningMessageObject.SetActive(displayMessage);
        if (parent.IsAlive() && npcController is null)
            ShowGuide(parent);
    }

    /// <summary>The bar never goes backwards.</summary>
    public void UpdateProgress(float value)
    {
        progressImage.FillAmount = MathF.Max(value, progressImage.FillAmount);
        currentLabel.Text = $"{downloadSize * progressImage.FillAmount:F1}MB";
    }

    protected override Task OnClose(bool force)
    {
        npcView.SetActive(false);
        npcController.IfAlive()?.GameObject.Destroy();

        // A small download can end before its first report; the figure must not stay at nothing beside a full bar.
        UpdateProgress(1);
        return base.OnClose(force);
    }

    protected override void OnBack(BackReason reason)
    {
    }

    void ShowGuide(Transform parent)
    {
        // On a layer of its own, so that no other camera finds it standing there.
        int layer = Layers.Named(nameof(ProgressLayer));
        npcController = Templates.Get<NpcController>(NpcController.TemplatePath).Instantiate(parent);
        npcController.Transform.SetLayer(layer);
        npcView.SetActive(true);
        npcView.Initialize(ScaleMode.MaxByCurrentAngle, "", npcController.GameObject, null, parent, layer);
        npcView.EnableRotateDirection(false, false);
        npcView.RotateTarget(0, 8, 0);
        npcView.SetZoom(RoomToJump);
        PlayNpcAnimation(npcController, npcController.DestroyToken).Forget();
    }

    async Task PlayNpcAnimation(NpcController guide, CancellationToken gone)
    {
        await Wait.NextFrame(gone);
        while (true)
        {
            var (action, voice) = Animations[Chance.Range(0, Animations.Length)];
            bool playing = true;
            guide.PlayAction(action, started => playing = started);
            soundEvent?.PlayVoice(voice);
            await Wait.While(() => playing, gone);
            await Wait.Seconds(waitCount, gone);
        }
    }
}
