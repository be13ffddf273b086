using Ostrel.Engine.Platform;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.Video;

namespace Ostrel.Orvanta;

/// <summary>
/// Plays the opening movie over the whole screen. Whoever opens it waits for <see cref="MoviePlaying"/> and closes it.
/// </summary>
public sealed partial class MovieLayer : AbstractSubLayer
{
    /// <summary>The built-in template whose video player holds the clip.</summary>
    public const string OpeningPath = "Movies/Opening";

    [Authored] GameObject videoBg = null!;
    [Authored] VideoPlayer videoPlayer = null!;
    [Authored] OvRawImage image = null!;
    [Authored] OvButton skipBtn = null!;
    [Authored] OvButton fullScreenSkipBtn = null!;
    [Authored] RectTransform contents = null!;
    [Authored] RectTransform btnRect = null!;

    RenderTexture? renderTexture;
    PlayState playState;
    bool skipFullScreen;

    enum PlayState
    {
        Playing = 0,
        Paused = 1,
    }

    /// <summary>True from <see cref="Play"/> until the movie ends or is skipped.</summary>
    public bool MoviePlaying { get; set; }

    /// <param name="bgmVolume">From 0 to 1.</param>
    /// <param name="skipFullScreen">A tap anywhere skips, and there is no skip button.</param>
    public Task<bool> SetupVideoClip(float bgmVolume, bool skipFullScreen)
    {
        this.skipFullScreen = skipFullScreen;
        SafeAreaExpansion(contents);
        SafeAreaExpansionTop(btnRect);
        videoPlayer.Volume = bgmVolume;

        var size = videoPlayer.RectTransform.Size;
        renderTexture?.Dispose();
        image.Texture = videoPlayer.TargetTexture = renderTexture = new RenderTexture((int)size.X, (int)size.Y);

        fullScreenSkipBtn.SetActive(skipFullScreen);
        (skipFullScreen ? fullScreenSkipBtn : skipBtn).SetListener(OnClose);
        videoPlayer.SetActive(false);
        videoBg.SetActive(false);
        skipBtn.SetActive(false);
        return Task.FromResult(true);
    }

    public void Play()
    {
        videoPlayer.SetActive(true);
        videoBg.SetActive(true);
        skipBtn.SetActive(!skipFullScreen);
        MoviePlaying = true;
        videoPlayer.Play();
        playState = PlayState.Playing;
    }

    /// <summary>Finishes the movie. The layer stays until its opener closes it.</summary>
    public void OnClose()
    {
        videoPlayer.Stop();
        renderTexture?.Dispose();
        image.Texture = videoPlayer.TargetTexture = renderTexture = null;
        MoviePlaying = false;
    }

    public void Pause()
    {
        if (playState != PlayState.Playing)
            return;
        playState = PlayState.Paused;
        videoPlayer.Pause();
    }

    public void Resume()
    {
        if (playState != PlayState.Paused)
            return;
        playState = PlayState.Playing;
        if (MoviePlaying)
            videoPlayer.Play();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        videoPlayer.ReachedEnd += OnClose;
        Application.PauseChanged += OnApplicationPause;
    }

    protected override void OnDestroy()
    {
        Application.PauseChanged -= OnApplicationPause;
        OnClose();
        base.OnDestroy();
    }

    /// <summary>The back key cannot skip the movie.</summary>
    protected override void OnBack(BackReason reason)
    {
    }

    void OnApplicationPause(bool isPaused)
    {
        if (isPaused)
            Pause();
        else
            Resume();
    }
}
