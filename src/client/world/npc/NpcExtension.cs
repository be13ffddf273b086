namespace Ostrel.Orvanta;

public static class NpcExtension
{
    public static NpcAction NpcActionFromKey(string actionKey) => Enum.IsDefined(typeof(NpcAction), actionKey)
        ? Enum.Parse<NpcAction>(actionKey)
        : throw new ArgumentException($"\"{actionKey}\" is not an action.", nameof(actionKey));
}
