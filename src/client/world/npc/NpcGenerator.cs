namespace Ostrel.Orvanta;

/// <summary>Makes guide characters.</summary>
public sealed class NpcGenerator : Component
{
    /// <param name="position">Local to <paramref name="parent"/>.</param>
    /// <returns>Null when there is no template for that type and costume.</returns>
    public NpcController? CreateNpc(NpcType npcType, ThemeType themeType, Transform? parent, Vector3 position)
    {
        string path = "Npc/" + npcType.ToKey(themeType);
        if (!Templates.Exists(path))
            return null;

        var npc = Templates.Get<NpcController>(path).Instantiate(parent);
        npc.Transform.LocalPosition = position;
        return npc;
    }
}
