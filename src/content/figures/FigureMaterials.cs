using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>The shaders that only figures use, and materials of them.</summary>
static class FigureMaterials
{
    /// <summary>Picks a frame from a sheet, shifted by the sliders and by the gaze.</summary>
    const string Frame = """
        uniform sampler2D _MainTex;
        uniform float _Index;
        uniform vec2 _Grid;
        uniform vec2 _Position;
        uniform vec2 _Travel;
        uniform vec2 _EyeOffset;
        vec4 frame(vec2 uv) {
            uv += (_Position - 0.5) * _Travel * vec2(1, -1) + _EyeOffset * 3.0;
            vec2 cell = vec2(mod(_Index, _Grid.x), _Grid.y - 1.0 - floor(_Index / _Grid.x));
            return paint(_MainTex, (cell + clamp(uv, 0.01, 0.99)) / _Grid);
        }

        """;

    static readonly Shader SkinShader = Shader.Toon with
    {
        Name = "Skin",
        Surface = """
            uniform vec4 _Color;
            uniform sampler2D _2ndBaseMap;
            vec4 surface(vec2 uv) {
                vec4 worn = paint(_2ndBaseMap, uv);
                return vec4(mix(_Color.rgb, worn.rgb, worn.a), 1);
            }
            """,
    };

    // Each lock darkens towards its edges and carries a lens of light, which together make the band round the head.
    static readonly Shader HairShader = Shader.Toon with
    {
        Name = "Hair",
        Surface = $$"""
            uniform sampler2D _BaseMap;
            uniform vec4 _hilightBaseColor;
            vec4 surface(vec2 uv) {
                vec3 base = paint(_BaseMap, vec2(0.5)).rgb;
                float across = uv.x * uv.x;
                float height = uv.y - {{Locks.Shine}};
                base = mix(base, _hilightBaseColor.rgb, 0.22 * smoothstep(0.2, 0.0, abs(height)));
                float groove = across * across * smoothstep(0.1, -0.03, height);
                base = mix(base, base * base * vec3(0.86, 0.76, 0.82), 0.36 * groove);
                float lens = 0.018 - 0.0165 * across - abs(height + 0.004 * across);
                base *= mix(vec3(0.9, 0.84, 0.88), vec3(1), smoothstep(-0.45, -0.1, height));
                return vec4(mix(base, _hilightBaseColor.rgb, 0.72 * smoothstep(-0.007, 0.008, lens)), 1);
            }
            """,
    };

    // A feature is painted in three inks, one to a channel: white, the player's colour and the dark of a lash.
    static readonly Shader FeatureShader = Shader.Decal with
    {
        Name = "Feature",
        Surface = Frame + """
            uniform vec4 _Color;
            uniform vec4 _EyeBrowColor;
            vec4 surface(vec2 uv) {
                vec4 inks = frame(uv);
                vec3 lash = vec3(0.2, 0.11, 0.16) + 0.08 * _EyeBrowColor.rgb;
                return vec4(inks.r + inks.g * _Color.rgb + inks.b * lash, inks.a);
            }
            """,
    };

    static readonly Shader PictureShader = Shader.Decal with
    {
        Name = "Picture",
        Surface = Frame + "vec4 surface(vec2 uv) { return frame(uv); }",
    };

    public static readonly Color Fair = Color.Hex(0xFFE9DA);

    /// <summary>Turns the lilac of the shade rosy, since on skin and fur it would look grey.</summary>
    public static readonly Color Warmth = new(1.15f, 1.07f, 0.94f);

    public static Material Cloth { get; } = new(Shader.Toon, "Mat_Cloth");

    public static Material Fur { get; } = new Material(Shader.Toon, "Mat_Fur")
        .SetColor("_ShadowColor", Color.Lerp(Color.White, Warmth, 0.5f));

    public static Material Skin { get; } = new Material(SkinShader, "Mat_Body_BM")
        .SetColor("_Color", Fair)
        .SetColor("_ShadowColor", Fair * Warmth);

    /// <param name="plain">Lit as cloth is, without the grooves and the band of light: the low quality's hair.</param>
    public static Material Hair(Color color, Color highlight, bool plain = false) =>
        new Material(plain ? Shader.Toon : HairShader, "Mat_Hair").SetTexture("_BaseMap", Texture2D.Solid(color))
            .SetColor("_hilightBaseColor", highlight);

    /// <summary>Shows one frame of a sheet on a patch of a face. Later layers are drawn over earlier ones.</summary>
    public static Material Face(FaceArea area, bool tinted, int layer) =>
        new Material(tinted ? FeatureShader : PictureShader, "Mat_Face") { Queue = RenderQueue.Decal + layer }
            .SetVector("_Grid", new Vector4(area.Columns, area.Rows, 0, 0))
            .SetVector("_Travel", new Vector4(area.Travel / area.Size.X, area.Travel / area.Size.Y, 0, 0))
            .SetVector("_Position", new Vector4(0.5f));
}
