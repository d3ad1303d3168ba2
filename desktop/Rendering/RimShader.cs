/*
 * Compiles the surface shader once and feeds it the values each draw needs. The constructor looks
 * up the uniform locations, SetFrame then sends what holds for a whole camera, and SetMaterial
 * what changes from draw to draw. Uniforms keep their last value in the shader program, so both
 * must be called before the draw they are meant for. In fallback the two setters do nothing and
 * Dispose leaves the library's own shader alone.
 */
using System.Numerics;
using Fourwall.Engine.Diagnostics;
using Raylib_cs;
using EngineColor = Fourwall.Engine.Rendering.Color;

namespace Fourwall.Desktop.Rendering;

/// <summary>
/// Our surface shader: the material's colour times its main texture (with offset and scale) and
/// the vertex colour, lit by the ambient light plus a light from the viewer, a rim of
/// "_RimColor" at grazing angles, and distance fog. "Unlit" materials skip the light and the rim.
/// When the shader does not compile the library's flat-colour shader draws instead (logged once).
/// </summary>
public sealed unsafe class RimShader : IDisposable
{
    /// <summary>
    /// Raylib finds the vertex inputs, mvp, matModel and matNormal by these names, so renaming one
    /// cuts it off. mainTexST holds the scale in xy and the offset in zw: with scale (2, 2) and
    /// offset (0.5, 0), the coordinate (0.25, 1) becomes (1, 2). The normal takes w = 0 so that
    /// translation does not move it.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 mainTexST;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * mainTexST.xy + mainTexST.zw;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// With ambient 0.2, a surface facing the eye gets 0.2 + 0.8 × 1 = 1 and one seen edge-on 0.2 +
    /// 0.8 × 0.35 = 0.48, where the rim is at its strongest. Fog comes last, so it covers the rim
    /// too, and it leaves alpha alone. Linear fog from 10 to 30 gives 0.25 at distance 15; when the
    /// end is not beyond the start it becomes a hard step at the end, which avoids dividing by
    /// zero.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 baseColor;
        uniform vec4 rimColor;
        uniform float rimPower;
        uniform float lit;
        uniform vec3 viewPos;
        uniform vec3 ambient;
        uniform vec4 fogColor;
        uniform vec4 fogParams; // mode (0 off, 1 linear, 2 exp, 3 exp2), start, end, density
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * baseColor * fragColor;
            vec3 toEye = viewPos - fragPosition;
            float dist = length(toEye);
            vec3 v = toEye / max(dist, 1e-5);
            vec3 rgb = base.rgb;
            float nl = length(fragNormal);
            if (lit > 0.5 && nl > 1e-5)
            {
                vec3 n = fragNormal / nl;
                float facing = clamp(dot(n, v), 0.0, 1.0);
                vec3 light = clamp(ambient + (vec3(1.0) - ambient) * (0.35 + 0.65 * facing), 0.0, 1.0);
                rgb = rgb * light + rimColor.rgb * rimColor.a * pow(1.0 - facing, rimPower);
            }
            if (fogParams.x > 0.5)
            {
                float f;
                if (fogParams.x < 1.5) f = fogParams.z > fogParams.y ? (dist - fogParams.y) / (fogParams.z - fogParams.y) : step(fogParams.z, dist);
                else if (fogParams.x < 2.5) f = 1.0 - exp(-fogParams.w * dist);
                else f = 1.0 - exp(-(fogParams.w * dist) * (fogParams.w * dist));
                rgb = mix(rgb, fogColor.rgb, clamp(f, 0.0, 1.0));
            }
            finalColor = vec4(rgb, base.a);
        }
        """;

    /// <summary>
    /// A location is -1 when the linked program has no such active uniform. In fallback these
    /// fields stay 0, which could be a real location, so the setters test IsFallback rather than
    /// rely on them.
    /// </summary>
    private readonly int locMainTexSt;
    private readonly int locBaseColor;
    private readonly int locRimColor;
    private readonly int locRimPower;
    private readonly int locLit;
    private readonly int locViewPos;
    private readonly int locAmbient;
    private readonly int locFogColor;
    private readonly int locFogParams;

    public RimShader(Log log)
    {
        Shader s = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // Raylib can answer a failed compile with its default shader, which passes the validity
        // test, so the id is compared as well.
        IsFallback = !Raylib.IsShaderValid(s) || s.Id == Rlgl.GetShaderIdDefault();
        if (IsFallback)
        {
            log.Error("The surface shader did not compile; drawing flat colours instead.");
            // These handles are borrowed from raylib, which is why Dispose must not unload them.
            Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
            return;
        }

        Shader = s;
        locMainTexSt = Raylib.GetShaderLocation(s, "mainTexST");
        locBaseColor = Raylib.GetShaderLocation(s, "baseColor");
        locRimColor = Raylib.GetShaderLocation(s, "rimColor");
        locRimPower = Raylib.GetShaderLocation(s, "rimPower");
        locLit = Raylib.GetShaderLocation(s, "lit");
        locViewPos = Raylib.GetShaderLocation(s, "viewPos");
        locAmbient = Raylib.GetShaderLocation(s, "ambient");
        locFogColor = Raylib.GetShaderLocation(s, "fogColor");
        locFogParams = Raylib.GetShaderLocation(s, "fogParams");
    }

    public Shader Shader { get; }

    /// <summary>True when the library's flat-colour shader stands in.</summary>
    public bool IsFallback { get; }

    /// <summary>Per camera: the eye (right-handed), the ambient light and the fog.</summary>
    public void SetFrame(Vector3 eye, EngineColor ambient, bool fog, int fogMode, EngineColor fogColor, float start, float end, float density)
    {
        if (IsFallback)
        {
            return;
        }

        // The eye must be in the same right-handed world space as the converted mesh positions,
        // since the shader subtracts one from the other for both facing and fog distance.
        Set(locViewPos, eye, ShaderUniformDataType.Vec3);
        Set(locAmbient, new Vector3(ambient.R, ambient.G, ambient.B), ShaderUniformDataType.Vec3);
        Set(locFogColor, new Vector4(fogColor.R, fogColor.G, fogColor.B, 1f), ShaderUniformDataType.Vec4);
        // The mode is shifted by one to leave 0 for no fog: fogMode 1 is sent as 2, which falls
        // between the shader's 1.5 and 2.5 thresholds and picks the exponential curve.
        Set(locFogParams, new Vector4(fog ? fogMode + 1 : 0, start, end, density), ShaderUniformDataType.Vec4);
    }

    /// <summary>Per draw: the material's values.</summary>
    public void SetMaterial(EngineColor color, EngineColor rim, float rimPower, bool lit, Vector2 offset, Vector2 scale)
    {
        if (IsFallback)
        {
            return;
        }

        Set(locBaseColor, new Vector4(color.R, color.G, color.B, color.A), ShaderUniformDataType.Vec4);
        Set(locRimColor, new Vector4(rim.R, rim.G, rim.B, rim.A), ShaderUniformDataType.Vec4);
        Set(locRimPower, rimPower, ShaderUniformDataType.Float);
        // The uniform is a float that the shader compares with 0.5, so it is sent as 1 or 0 and
        // not as a bool.
        Set(locLit, lit ? 1f : 0f, ShaderUniformDataType.Float);
        // Scale goes first here, though the parameters list the offset first; the vertex code
        // reads xy as scale and zw as offset.
        Set(locMainTexSt, new Vector4(scale.X, scale.Y, offset.X, offset.Y), ShaderUniformDataType.Vec4);
    }

    public void Dispose()
    {
        if (!IsFallback)
        {
            Raylib.UnloadShader(Shader);
        }
    }

    /// <summary>
    /// The size of T must match the uniform type, because raylib reads as many floats from the
    /// pointer as the type says. The value is a by-value parameter on the stack, so its address
    /// needs no pinning.
    /// </summary>
    private void Set<T>(int loc, T value, ShaderUniformDataType type)
        where T : unmanaged
    {
        if (loc >= 0)
        {
            Raylib.SetShaderValue(Shader, loc, &value, type);
        }
    }
}
