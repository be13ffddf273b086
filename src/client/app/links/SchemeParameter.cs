using System.Globalization;

namespace Ostrel.Orvanta;

/// <summary>A deep link, taken apart.</summary>
/// <param name="TargetScene"><see cref="SceneType.Unknown"/> for whichever scene is current.</param>
/// <param name="Scheme">The rest of the path, which is that scene's to interpret.</param>
public readonly record struct SchemeParameter(SceneType TargetScene, string Scheme)
{
    const string CurrentScene = "Current";

    /// <summary>Reads "jump/Scene/rest" or "invoke/rest"; none for anything else.</summary>
    public static SchemeParameter? Parse(string? path) => path?.Split('/') switch
    {
        ["jump", var scene, .. var rest] when TryParseSceneType(scene, out var type) => new(type, string.Join('/', rest)),
        ["invoke", not "native_setting", ..] segments => new(SceneType.Unknown, string.Join('/', segments[1..])),
        _ => null,
    };

    /// <summary>Takes "Current", or a scene's exact name or number.</summary>
    public static bool TryParseSceneType(string value, out SceneType type)
    {
        type = SceneType.Unknown;
        if (value == CurrentScene)
            return true;

        bool isOneValue = Enum.IsDefined(typeof(SceneType), value)
            || int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out _);
        return isOneValue && Enum.TryParse(value, out type) && Enum.IsDefined(type);
    }

    public string ToPath() => $"jump/{(TargetScene == SceneType.Unknown ? CurrentScene : TargetScene)}/{Scheme}";
}
