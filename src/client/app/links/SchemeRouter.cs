namespace Ostrel.Orvanta;

/// <summary>Takes a deep link to the scene that it names, once the player may go there.</summary>
sealed class SchemeRouter(IAppHandlers app)
{
    /// <summary>A scene that is still being built cannot act on a link.</summary>
    public bool IsLoading { get; set; }

    bool IsInPlay => !IsLoading && app.UserModel.Tutorial.Completed && app.SceneHandler.CurrentScene != SceneType.Title;

    /// <summary>
    /// The world takes its links while it is being built, and follows them once it stands: the replies that build it bring the
    /// server's word of parties that ended meanwhile, whose results its first steps show.
    /// </summary>
    bool IsWorldBeingBuilt => IsLoading && app.UserModel.Tutorial.Completed && app.SceneHandler.CurrentScene == SceneType.World;

    public void SchemeAction(SchemeParameter param)
    {
        if (param.TargetScene != SceneType.Title && !IsInPlay
            && !(IsWorldBeingBuilt && param.TargetScene is SceneType.World or SceneType.Unknown))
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
