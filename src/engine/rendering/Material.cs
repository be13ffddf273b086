namespace Ostrel.Engine.Rendering;

/// <summary>
/// A shader and the values of its properties, by name. Any name can be set; the shader reads those that it knows.
/// </summary>
public sealed class Material(Shader shader, string name = "")
{
    public const string MainTex = "_MainTex";
    public const string BaseColor = "_BaseColor";
    public const string EmissionColor = "_EmissionColor";
    public const string Alpha = "_Alpha";

    /// <summary>How much of what lies round it a lit surface shows, from 0 to 1: the nearest reflection probe's picture.</summary>
    public const string Reflectivity = "_Reflectivity";

    readonly Dictionary<string, Vector4> numbers = [];
    readonly Dictionary<string, Texture?> textures = [];
    int? queue;

    public string Name { get; set; } = name;

    public Shader Shader
    {
        get;
        set
        {
            field = value;
            Version++;
        }
    } = shader;

    /// <summary>The place in the drawing order: the shader's, unless set.</summary>
    public int Queue
    {
        get => queue ?? Shader.Queue;
        set
        {
            queue = value;
            Version++;
        }
    }

    /// <summary>Changes whenever a property, the shader or the queue does.</summary>
    internal int Version { get; private set; }

    /// <summary>Changes whenever the pixels of a texture that it holds do.</summary>
    internal int TextureVersions
    {
        get
        {
            int sum = 0;
            foreach (var texture in textures.Values)
                sum += texture?.Version ?? 0;
            return sum;
        }
    }

    public Texture? MainTexture
    {
        get => GetTexture(MainTex);
        set => SetTexture(MainTex, value);
    }

    /// <summary>The "_BaseColor" property.</summary>
    public Color Tint
    {
        get => GetColor(BaseColor);
        set => SetColor(BaseColor, value);
    }

    /// <summary>How much of the material shows, before textures and vertex colours.</summary>
    public float Opacity => GetFloat(Alpha) * Tint.A;

    /// <summary>Whether it shows a reflection probe's picture, where one shines on it.</summary>
    public bool Reflects => Shader.Lit && GetFloat(Reflectivity) > 0;

    /// <summary>Whether one renderer made it for itself.</summary>
    internal bool IsOwned { get; set; }

    /// <summary>Whether the property was ever set, even to no texture.</summary>
    public bool Has(string property) => numbers.ContainsKey(property) || textures.ContainsKey(property);

    public float GetFloat(string property) => GetVector(property).X;

    public Color GetColor(string property) => Color.FromVector(GetVector(property));

    /// <summary>Unset, "_Alpha" is 1, a name ending in "Color" is white (but for "_EmissionColor") and the rest are 0.</summary>
    public Vector4 GetVector(string property) => numbers.TryGetValue(property, out var value) ? value : DefaultOf(property);

    public Texture? GetTexture(string property) => textures.GetValueOrDefault(property);

    public Material SetFloat(string property, float value) => SetVector(property, new Vector4(value, 0, 0, 0));

    public Material SetColor(string property, Color value) => SetVector(property, value.ToVector());

    /// <summary>Sets a property; one set to the value it has already changes nothing, and so draws nothing again.</summary>
    public Material SetVector(string property, Vector4 value)
    {
        if (numbers.TryGetValue(property, out var was) && was == value)
            return this;

        numbers[property] = value;
        Version++;
        return this;
    }

    public Material SetTexture(string property, Texture? value)
    {
        if (textures.TryGetValue(property, out var was) && was == value)
            return this;

        textures[property] = value;
        Version++;
        return this;
    }

    /// <summary>Takes over every property that the other material has, and keeps its own shader.</summary>
    public void CopyPropertiesFrom(Material other)
    {
        foreach (var (property, value) in other.numbers)
            numbers[property] = value;
        foreach (var (property, value) in other.textures)
            textures[property] = value;
        Version++;
    }

    public Material Clone()
    {
        var copy = new Material(Shader, Name) { queue = queue };
        copy.CopyPropertiesFrom(this);
        return copy;
    }

    static Vector4 DefaultOf(string property) => property switch
    {
        Alpha => Vector4.UnitX,
        EmissionColor => Vector4.Zero,
        _ => property.EndsWith("Color", StringComparison.Ordinal) ? Vector4.One : Vector4.Zero,
    };
}
