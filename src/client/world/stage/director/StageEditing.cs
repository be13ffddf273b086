namespace Ostrel.Orvanta;

/// <summary>Takes the planet and the avatar into and out of the editors' modes, and clears the stage for a flat colour.</summary>
sealed class StageEditing(WorldController stage)
{
    readonly List<GameObject> hiddenObjectByColorMode = [];

    public void SetMode(EditMode mode)
    {
        if (stage.MyPlanet is not { } planet)
            return;

        bool wasEditingPlanet = planet.EditMode is EditMode.Planet or EditMode.Interior;
        planet.EditMode = mode;
        stage.MyAvatar?.EditMode = mode;
        if (mode == EditMode.None)
        {
            DisableColorMode();
            stage.SetCameraBack();
            if (wasEditingPlanet)
                stage.Planets.RefreshCloth();
        }
        else if (mode == EditMode.Planet && stage.MyAvatar?.Transform is { } avatar)
        {
            // The spot by the tree is the one place that no edit can furnish or take away.
            Tween.KillAll(avatar);
            avatar.SetParent(planet.ItemGroup);
            avatar.Position = planet.MyLocator.Position;
        }
    }

    public void EnableColorMode(Color color)
    {
        if (hiddenObjectByColorMode.Count == 0 && stage.MyPlanet is { } planet)
        {
            // An avatar that is still getting up hangs on its seat, and would be hidden with it.
            var avatar = stage.MyAvatar?.Transform;
            hiddenObjectByColorMode.AddRange(planet.ItemGroup.Children
                .Where(child => child.GameObject.ActiveSelf && avatar?.IsWithin(child) != true)
                .Select(child => child.GameObject));
            hiddenObjectByColorMode.ForEach(hidden => hidden.SetActive(false));
        }

        stage.MySky.EnableColorMode(color);
    }

    public void DisableColorMode()
    {
        hiddenObjectByColorMode.ForEach(hidden => hidden.IfAlive()?.SetActive(true));
        hiddenObjectByColorMode.Clear();
        stage.Planets.ShowSky();
    }
}
