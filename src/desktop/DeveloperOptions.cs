namespace Ostrel.Orvanta.Desktop;

/// <summary>What <c>--developer</c> turns on.</summary>
/// <param name="FirstScene">A test scene to start in, or <see cref="SceneType.Unknown"/> for the title.</param>
/// <param name="ErrorWebhook">Where errors are posted while posting is armed; empty for nowhere. It is a secret.</param>
public sealed record DeveloperOptions(SceneType FirstScene, string ErrorWebhook)
{
    public override string ToString() => $"{nameof(DeveloperOptions)} {{ {nameof(FirstScene)} = {FirstScene} }}";
}
