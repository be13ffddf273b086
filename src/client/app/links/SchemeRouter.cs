namespace Ostrel.Orvanta;

/// <summary>Takes a deep link to the scene that it names, once the player may go there.</summary>
sealed class SchemeRouter(IAppHandlers app)
{
    /// <summary>A scene that is still being built cannot act on a link.</summary>
    public bool IsLoading { get; set; }

    bool IsInPlay => !IsLoading && app.UserModel.Tutorial.Completed && app.SceneHandler.CurrentScene != SceneType.Title;

    public void SchemeAction(SchemeParameter param)
    {
        // One that comes at the title, in the tutorial or while a scene is being built waits for the world to open.
        if (param.TargetScene != SceneType.Title && !IsInPlay)
        {
            app.Service.DeepLinkReceiver.Hold(param.ToPath());
        }
        else if (param.TargetScene == SceneType.Unknown || param.TargetScene == app.SceneHandler.CurrentScene)
        {
            app.SceneHandler.SchemeAction(param.Scheme);
        }
        else
        {
            app.TemporaryData.Add(TemporaryKey.SchemeParameter, param.Scheme);
            app.SceneHandler.LoadScene(param.TargetScene);
        }
    }
}
