using System.Numerics;

namespace Girderly.Engine;

/// <summary>The engine's own GLSL 330 programs. Every shader gets the same vertex stage; positions
/// arrive in Raylib's frame (the renderer mirrors z), so lighting directions are mirrored too. Texture
/// coordinates arrive as the mesh has them (v = 0 at the bottom), the vertex colour in vertexColor.</summary>
internal static class BuiltinShaders
{
    /// <summary>Uniforms the renderer sets per camera, besides the material properties.</summary>
    public const string LightDir0 = "u_LightDir0", LightColor0 = "u_LightColor0";
    public const string LightDir1 = "u_LightDir1", LightColor1 = "u_LightColor1";
    public const string Ambient = "u_Ambient";

    /// <summary>The host's scaled game time in seconds, for shaders that animate (the water).</summary>
    public const string TimeUniform = "u_Time";

    /// <summary>1 when the bound texture's rows run bottom-up (a render texture), else 0.</summary>
    public const string TextureBottomUp = "u_TextureBottomUp";

    public const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragWorldPos;
        out vec2 fragTexCoord;
        out vec2 fragTexCoord2;
        out vec4 fragColor;
        void main()
        {
            fragWorldPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragTexCoord = vertexTexCoord;
            fragTexCoord2 = vertexTexCoord2;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Construction mutes the level towards a pale haze; simulation shows full colour.
    private const string ContrastFunction = """
        vec3 applyContrast(vec3 c, float contrast)
        {
            vec3 muted = mix(c, vec3(0.80, 0.84, 0.88), 0.45);
            return mix(muted, c, clamp(contrast, 0.0, 1.0));
        }
        """;

    public const string DefaultFragment = """
        #version 330
        in vec3 fragWorldPos;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 _Color;
        uniform float _Contrast;
        uniform float _Stress;
        uniform vec4 _StressColor;
        uniform vec4 _StressMidColor;
        uniform float _ColorBlind;
        uniform vec4 _ColorBlindStressColor;
        uniform vec4 _ColorBlindStressMidColor;
        uniform float _Flash;
        uniform vec4 _FlashColor;
        uniform float _Alpha;
        uniform vec3 u_LightDir0;
        uniform vec3 u_LightColor0;
        uniform vec3 u_LightDir1;
        uniform vec3 u_LightColor1;
        uniform vec3 u_Ambient;
        uniform float u_TextureBottomUp;
        out vec4 finalColor;
        """ + ContrastFunction + """

        void main()
        {
            // Face normal from screen derivatives: flat shading without per-vertex normals,
            // always the side that faces the camera.
            vec3 n = normalize(cross(dFdx(fragWorldPos), dFdy(fragWorldPos)));
            vec3 light = u_Ambient
                + u_LightColor0 * max(dot(n, -u_LightDir0), 0.0)
                + u_LightColor1 * max(dot(n, -u_LightDir1), 0.0);
            // Mesh uv has v = 0 at the bottom, images their first row at the top (render textures do not).
            vec2 uv = vec2(fragTexCoord.x, mix(1.0 - fragTexCoord.y, fragTexCoord.y, u_TextureBottomUp));
            vec4 base = texture(texture0, uv) * fragColor * _Color;
            vec3 c = base.rgb * light;
            // Stress runs from the piece's own colour through a bright middle to the full limit colour, so
            // even a brown or dark piece shows half its load plainly.
            float blind = clamp(_ColorBlind, 0.0, 1.0);
            vec3 stressMid = mix(_StressMidColor.rgb, _ColorBlindStressMidColor.rgb, blind);
            vec3 stressFull = mix(_StressColor.rgb, _ColorBlindStressColor.rgb, blind);
            float stress = clamp(_Stress, 0.0, 1.0);
            c = stress < 0.5 ? mix(c, stressMid, stress * 2.0) : mix(stressMid, stressFull, stress * 2.0 - 1.0);
            c = applyContrast(c, _Contrast);
            c = mix(c, _FlashColor.rgb, clamp(_Flash, 0.0, 1.0));
            finalColor = vec4(c, base.a * clamp(_Alpha, 0.0, 1.0));
        }
        """;

    public const string SkyGradientFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 _Color;
        uniform vec4 _TopColor;
        uniform vec4 _BottomColor;
        uniform float _Contrast;
        uniform float _Alpha;
        out vec4 finalColor;
        """ + ContrastFunction + """

        void main()
        {
            vec4 c = mix(_BottomColor, _TopColor, clamp(fragTexCoord.y, 0.0, 1.0)) * fragColor * _Color;
            finalColor = vec4(applyContrast(c.rgb, _Contrast), c.a * clamp(_Alpha, 0.0, 1.0));
        }
        """;

    // Low-poly water, moved by "_Height_", "_RSpeed_" and "_RHeight_": uv2.x is a random phase shared
    // by every corner at one spot (0 holds the corner still), uv2.y a random value per facet; the
    // vertex colour's red runs from 0 at the bottom of the water to 1 at its surface and weights both
    // the movement and the colour from "_ColorBottom" to "_Color".
    public const string WaterVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform float u_Time;
        uniform float _Height_;
        uniform float _RSpeed_;
        uniform float _RHeight_;
        out vec3 fragWorldPos;
        out vec2 fragTexCoord;
        out vec2 fragTexCoord2;
        out vec4 fragColor;
        void main()
        {
            vec3 p = vertexPosition;
            float phase = vertexTexCoord2.x * 62.83185;
            float moving = step(0.0001, vertexTexCoord2.x) * vertexColor.r * vertexColor.r;
            float swell = sin(u_Time * 1.7 + phase + p.x * 0.9) * _Height_;
            float ripple = sin(u_Time * _RSpeed_ + phase * 3.0) * _RHeight_;
            p.y += (swell + ripple) * moving;
            fragWorldPos = (matModel * vec4(p, 1.0)).xyz;
            fragTexCoord = vertexTexCoord;
            fragTexCoord2 = vertexTexCoord2;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(p, 1.0);
        }
        """;

    public const string WaterFragment = """
        #version 330
        in vec3 fragWorldPos;
        in vec2 fragTexCoord2;
        in vec4 fragColor;
        uniform vec4 _Color;
        uniform vec4 _ColorBottom;
        uniform float _Contrast;
        uniform float _Alpha;
        uniform vec3 u_LightDir0;
        uniform vec3 u_LightColor0;
        uniform vec3 u_LightDir1;
        uniform vec3 u_LightColor1;
        uniform vec3 u_Ambient;
        out vec4 finalColor;
        """ + ContrastFunction + """

        void main()
        {
            vec3 n = normalize(cross(dFdx(fragWorldPos), dFdy(fragWorldPos)));
            float main = max(dot(n, -u_LightDir0), 0.0);
            vec3 light = u_Ambient + u_LightColor0 * main + u_LightColor1 * max(dot(n, -u_LightDir1), 0.0);
            float depth = clamp(fragColor.r, 0.0, 1.0);
            vec4 base = mix(_ColorBottom, _Color, depth);
            // Facets catch the light a little differently, and the ones turned to the main light glint.
            float facet = 0.93 + 0.14 * fragTexCoord2.y;
            vec3 c = base.rgb * light * facet + u_LightColor0 * pow(main, 24.0) * 0.25 * depth;
            finalColor = vec4(applyContrast(c, _Contrast), base.a * clamp(_Alpha, 0.0, 1.0));
        }
        """;

    public static Shader CreateLowPolyWater() => new(Shader.LowPolyWaterName, WaterVertex, WaterFragment,
    [
        ShaderProperty.Colour("_Color", new Color(0.24f, 0.56f, 0.82f)),
        ShaderProperty.Colour("_ColorBottom", new Color(0.12f, 0.35f, 0.6f)),
        ShaderProperty.Texture("_MainTex"),
        // Authored wave values, and the ones the water writes while its waves are on (0 while off).
        ShaderProperty.Float("_Height", 0.14f),
        ShaderProperty.Float("_RSpeed", 2.6f),
        ShaderProperty.Float("_RHeight", 0.05f),
        ShaderProperty.Float("_Height_", 0f),
        ShaderProperty.Float("_RSpeed_", 0f),
        ShaderProperty.Float("_RHeight_", 0f),
        ShaderProperty.Float("_Scale_", 1f),
        ShaderProperty.Float("_Contrast", 1f),
        ShaderProperty.Float("_Alpha", 1f),
    ]);

    // The default look, cut to the slab between two planes that share a normal: what lies behind the
    // start plane or in front of the end plane is not drawn. The planes are given in game space, so the
    // fragment's position is mirrored back out of Raylib's frame. A zero normal cuts nothing.
    public static readonly string HullClipFragment = DefaultFragment
        .Replace("out vec4 finalColor;", """
            uniform vec4 _PlaneNormal;
            uniform vec4 _PlanePosition_Start;
            uniform vec4 _PlanePosition_End;
            out vec4 finalColor;
            """)
        .Replace("void main()\n{", """
            void main()
            {
                vec3 gamePos = vec3(fragWorldPos.xy, -fragWorldPos.z);
                if (dot(gamePos - _PlanePosition_Start.xyz, _PlaneNormal.xyz) < 0.0
                    || dot(gamePos - _PlanePosition_End.xyz, _PlaneNormal.xyz) > 0.0) discard;
            """);

    public static Shader CreateHullClip() => new(Shader.HullClipName, VertexSource, HullClipFragment,
        CreateDefault().properties.Concat(
        [
            ShaderProperty.Vector("_PlaneNormal", Vector4.Zero),
            ShaderProperty.Vector("_PlanePosition_Start", Vector4.Zero),
            ShaderProperty.Vector("_PlanePosition_End", Vector4.Zero),
        ]));

    public static Shader CreateDefault() => new(Shader.DefaultName, VertexSource, DefaultFragment,
    [
        ShaderProperty.Colour("_Color", Color.white),
        ShaderProperty.Texture("_MainTex"),
        ShaderProperty.Float("_Contrast", 1f),
        ShaderProperty.Float("_Stress", 0f),
        ShaderProperty.Colour("_StressColor", new Color(0.9f, 0.08f, 0.05f)),
        ShaderProperty.Colour("_StressMidColor", new Color(1f, 0.8f, 0.1f)),
        ShaderProperty.Float("_ColorBlind", 0f),
        ShaderProperty.Colour("_ColorBlindStressColor", new Color(0.1f, 0.1f, 0.5f)),
        ShaderProperty.Colour("_ColorBlindStressMidColor", new Color(0.15f, 0.5f, 1f)),
        ShaderProperty.Float("_Flash", 0f),
        ShaderProperty.Colour("_FlashColor", Color.white),
        ShaderProperty.Float("_Alpha", 1f),
    ]);

    public static Shader CreateSkyGradient() => new(Shader.SkyGradientName, VertexSource, SkyGradientFragment,
    [
        ShaderProperty.Colour("_Color", Color.white),
        ShaderProperty.Colour("_TopColor", new Color(0.36f, 0.62f, 0.9f)),
        ShaderProperty.Colour("_BottomColor", new Color(0.85f, 0.93f, 1f)),
        ShaderProperty.Float("_Contrast", 1f),
        ShaderProperty.Float("_Alpha", 1f),
    ], renderQueue: 1000);
}
