namespace Ostrel.Orvanta.Desktop.Graphics;

/// <summary>
/// One GLSL program's worth of choices. On software GL every instruction is paid for at every pixel, so each material gets a
/// program with only what it uses.
/// </summary>
/// <param name="Influences">How many of a skinned vertex's bones move it, its strongest first.</param>
/// <param name="Reflective">Whether a lit surface shows some of a reflection probe's picture.</param>
readonly record struct ShaderVariant(
    string? Surface, bool Lit, bool Skinned, bool Backdrop, int Influences = 4, bool Reflective = false)
{
    /// <summary>The surface of a material that has a texture and whose shader brings none.</summary>
    public const string TexturedSurface = """
        uniform sampler2D _MainTex;
        uniform vec4 _Color;
        uniform vec2 _Offset;
        vec4 surface(vec2 uv) { return paint(_MainTex, uv + _Offset) * _Color; }
        """;

    public string VertexSource => Header + """
        layout(location = 0) in vec3 position;
        layout(location = 1) in vec3 normal;
        layout(location = 2) in vec4 color;
        layout(location = 3) in vec2 texel;
        layout(location = 4) in ivec4 joints;
        layout(location = 5) in vec4 weights;

        uniform mat4 uToView;
        uniform mat4 uProjection;
        uniform mat3 uNormalToView;
        uniform vec4 uTint;
        uniform vec3 uLightDirection;
        #if SKINNED
        uniform vec4 uBones[MAX_BONES * 3];
        #endif
        #if REFLECTIVE
        uniform mat4 uViewToWorld;
        out vec3 vWorld;
        out vec3 vNormal;
        out vec3 vRay;
        #endif

        out vec4 vColor;
        out vec2 vUv;
        out vec2 vLight;

        void main() {
            vec4 p = vec4(position, 1);
            vec3 n = normal;
        #if SKINNED
            // The weights come strongest first; those of the bones left out go to the others in proportion.
            ivec4 j = joints * 3;
            mat3x4 skin = mat3x4(uBones[j.x], uBones[j.x + 1], uBones[j.x + 2]) * weights.x;
        #if INFLUENCES > 1
            skin += mat3x4(uBones[j.y], uBones[j.y + 1], uBones[j.y + 2]) * weights.y;
        #endif
        #if INFLUENCES > 2
            skin += mat3x4(uBones[j.z], uBones[j.z + 1], uBones[j.z + 2]) * weights.z;
        #endif
        #if INFLUENCES > 3
            skin += mat3x4(uBones[j.w], uBones[j.w + 1], uBones[j.w + 2]) * weights.w;
        #else
            skin /= dot(weights, vec4(1, INFLUENCES > 1, INFLUENCES > 2, 0));
        #endif
            p = vec4(p * skin, 1);
            n = vec4(n, 0) * skin;
        #endif
            p = uToView * p;
            gl_Position = uProjection * p;
        #if BACKDROP
            gl_Position.z = gl_Position.w * 0.99999;
        #endif
            vColor = color * uTint;
            vUv = texel;
        #if LIT
            n = normalize(uNormalToView * n);
            vec3 gaze = uProjection[3][3] == 0.0 ? normalize(p.xyz) : vec3(0, 0, 1);
            vLight = vec2(dot(n, uLightDirection), -dot(n, gaze));
        #endif
        #if REFLECTIVE
            vWorld = (uViewToWorld * p).xyz;
            vNormal = mat3(uViewToWorld) * n;
            vRay = mat3(uViewToWorld) * gaze;
        #endif
        }
        """;

    public string FragmentSource => Header + """
        uniform vec3 uLit;
        uniform vec3 uShade;
        uniform vec3 uEmission;

        in vec4 vColor;
        in vec2 vUv;
        in vec2 vLight;
        out vec4 result;

        #if REFLECTIVE
        uniform samplerCube uReflection;
        uniform float _Reflectivity;
        uniform vec3 uProbe;
        uniform vec3 uBoxMin;
        uniform vec3 uBoxMax;
        in vec3 vWorld;
        in vec3 vNormal;
        in vec3 vRay;

        // What the probe caught where the eye's ray goes on from the surface, taken to lie on the walls of the probe's box, so that
        // a shine moves across a surface as the surface's place does.
        vec3 reflection(vec3 n, vec3 ray) {
            vec3 r = reflect(ray, n);
            r = mix(vec3(1e-5), r, step(1e-5, abs(r)));
            vec3 far = max((uBoxMax - vWorld) / r, (uBoxMin - vWorld) / r);
            float t = max(min(min(far.x, far.y), far.z), 0.0);
            return texture(uReflection, vWorld + r * t - uProbe).rgb;
        }
        #endif

        // Textures are stored top row first, and premultiplied so that filtering leaves no dark fringe.
        vec4 paint(sampler2D map, vec2 uv) {
            vec4 c = texture(map, vec2(uv.x, 1.0 - uv.y));
            return vec4(c.rgb / max(c.a, 1e-4), c.a);
        }

        """ + Surface + """

        void main() {
            vec4 c = vColor;
        #if SURFACE
            c *= surface(vUv);
        #endif
        #if LIT
            vec2 light = gl_FrontFacing ? vLight : -vLight;
            float rim = 1.0 - clamp(light.y, 0.0, 1.0);
            c.rgb = c.rgb * mix(uShade, uLit, smoothstep(-0.25, 0.45, light.x)) + rim * rim * rim * 0.1 * uLit;
        #endif
        #if REFLECTIVE
            // Head on, a surface shows as much as it reflects; towards its edges, up to twice that.
            vec3 normal = normalize(gl_FrontFacing ? vNormal : -vNormal);
            vec3 ray = normalize(vRay);
            float edge = 1.0 - clamp(-dot(ray, normal), 0.0, 1.0);
            c.rgb = mix(c.rgb, reflection(normal, ray), clamp(_Reflectivity * (1.0 + edge * edge * edge), 0.0, 1.0));
        #endif
            result = vec4(min(c.rgb + uEmission * (1.0 - c.rgb), 1.0) * c.a, c.a);
        }
        """;

    string Header => $"""
        #version 330 core
        #define MAX_BONES {Engine.Rendering.Mesh.MaxBones}
        #define SURFACE {(Surface is null ? 0 : 1)}
        #define LIT {(Lit ? 1 : 0)}
        #define SKINNED {(Skinned ? 1 : 0)}
        #define BACKDROP {(Backdrop ? 1 : 0)}
        #define INFLUENCES {Influences}
        #define REFLECTIVE {(Reflective ? 1 : 0)}

        """;
}
