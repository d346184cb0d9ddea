using System.Numerics;
using Raylib_cs;

namespace SnackConvoy.Desktop.Rendering;

/// <summary>
/// Our one lit shading: a warm key light with a soft two-step toon ramp, sky and ground ambient, a rim glow
/// and a small stepped highlight, fading into fog with distance. It is built in a few variants that leave out
/// what a surface does not use (the texture lookup on untextured surfaces, the highlight on matt ones, all the
/// lighting on unlit ones): a software GL runs every line for every pixel whatever a branch says, so what a
/// variant leaves out is work saved, and the picture is the same. Uniforms are only sent when they change.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // Per-object data comes in as constant vertex attributes set before each draw: cheaper than uniforms
    // under software GL, and each one fewer is a little less for the driver to upload per draw. Locations
    // 4 to 9 stay clear of raylib's mesh streams (0 to 3): four model rows, then colour, then emission.
    public const int ModelLocation = 4;
    public const int PerObjectVectors = 6;

    /// <summary>Variant bits: sample the texture; add the highlight; no lighting at all.</summary>
    public const int Textured = 1, Highlight = 2, Unlit = 4;

    private const int VariantCount = 8;

    private const string VertexSource = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 4) in vec4 instModel0;
        layout(location = 5) in vec4 instModel1;
        layout(location = 6) in vec4 instModel2;
        layout(location = 7) in vec4 instModel3;
        layout(location = 8) in vec4 instColor;
        layout(location = 9) in vec4 instEmission;
        uniform mat4 viewProjection;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec2 fragUv;
        out vec4 fragColor;
        flat out vec3 fragEmission;
        void main()
        {
            mat4 model = mat4(instModel0, instModel1, instModel2, instModel3);
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            // The cofactors of the model's 3x3 are its inverse transpose up to a scale the fragment stage
            // normalises away; only a mirroring flips the sign, which the determinant gives back.
            vec3 c0 = cross(instModel1.xyz, instModel2.xyz);
            vec3 c1 = cross(instModel2.xyz, instModel0.xyz);
            vec3 c2 = cross(instModel0.xyz, instModel1.xyz);
            fragNormal = mat3(c0, c1, c2) * vertexNormal * (dot(instModel0.xyz, c0) < 0.0 ? -1.0 : 1.0);
            fragUv = vertexTexCoord;
            fragColor = vertexColor * instColor;
            fragEmission = instEmission.rgb;
            gl_Position = viewProjection * world;
        }
        """;

    private const string FragmentSource = """
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec2 fragUv;
        in vec4 fragColor;
        flat in vec3 fragEmission;
        uniform sampler2D texture0;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 cameraPos;
        uniform vec4 surface;
        uniform vec4 fogParams;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragUv) * fragColor;
        #else
            vec4 base = fragColor;
        #endif
        #ifdef UNLIT
            finalColor = vec4(base.rgb + fragEmission, base.a);
        #else
            vec3 n = normalize(fragNormal);
            vec3 l = normalize(-lightDir);
            vec3 v = normalize(cameraPos - fragWorld);
            float ndl = dot(n, l);
            float diffuse = smoothstep(-0.05, 0.2, ndl) * 0.72 + smoothstep(0.45, 0.65, ndl) * 0.28;
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * surface.y * (0.35 + 0.65 * diffuse);
            float highlight = 0.0;
        #ifdef HIGHLIGHT
            vec3 h = normalize(l + v);
            highlight = smoothstep(0.55, 0.62, pow(max(dot(n, h), 0.0), surface.x)) * 0.22 * step(0.0, ndl);
        #endif
            vec3 lit = base.rgb * (ambient + lightColor * diffuse) + lightColor * highlight
                     + rim * (ambientSky * 0.6 + vec3(0.35)) + fragEmission;
            float dist = length(cameraPos - fragWorld);
            float fog = fogParams.z * clamp((dist - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog * fog * (3.0 - 2.0 * fog)), base.a);
        #endif
        }
        """;

    private readonly Program?[] _programs = new Program?[VariantCount];
    private LitLighting _frame;
    private int _frameNumber;
    private Program? _current;

    /// <summary>The variant for a surface: unlit ones have no highlight, and a shininess of 0 turns it off.</summary>
    public static int VariantOf(bool textured, float shininess, bool unlit) =>
        (textured ? Textured : 0) | (unlit ? Unlit : shininess > 0f ? Highlight : 0);

    /// <summary>The program of <paramref name="variant"/>, compiled on first use.</summary>
    public Shader ShaderOf(int variant) => ProgramOf(variant).Shader;

    /// <summary>Sets the frame's inputs; each variant takes them up when it is first used in the frame.</summary>
    public void SetFrame(in LitLighting frame)
    {
        _frame = frame;
        _frameNumber++;
        _current = null;
    }

    /// <summary>Starts a run of lit draws: since the last one, other drawing may have made another program active.</summary>
    public void BeginPass() => _current = null;

    /// <summary>Makes <paramref name="variant"/> the active program, bringing its frame inputs up to date.</summary>
    public void Use(int variant)
    {
        var program = ProgramOf(variant);
        if (program == _current) return;
        _current = program;
        Rlgl.EnableShader(program.Shader.Id);
        if (program.FrameNumber == _frameNumber) return;
        program.FrameNumber = _frameNumber;
        program.Upload(_frame);
    }

    /// <summary>Per-draw knobs: (shininess, rim, unlit), for the program <see cref="Use"/> made active.</summary>
    public void SetSurface(float shininess, float rim, bool unlit) => _current?.SetSurface(new Vector4(shininess, rim, unlit ? 1f : 0f, 0f));

    /// <summary>Sends the frame's inputs to <paramref name="variant"/> now, whatever was sent before (the window benchmark's bare loop).</summary>
    public void Upload(int variant, in LitLighting frame) => ProgramOf(variant).Upload(frame);

    private Program ProgramOf(int variant)
    {
        if ((variant & Unlit) != 0) variant &= ~Highlight;
        return _programs[variant] ??= new Program(variant);
    }

    public void Dispose()
    {
        foreach (var program in _programs) program?.Dispose();
        Array.Clear(_programs);
    }

    /// <summary>One compiled variant and its uniform locations.</summary>
    private sealed class Program : IDisposable
    {
        private readonly int _lightDir, _lightColor, _ambientSky, _ambientGround, _cameraPos, _surface, _fogParams, _fogColor, _viewProjection, _texture;
        private Vector4 _lastSurface = new(-1f);

        public Program(int variant)
        {
            var defines = ((variant & Textured) != 0 ? "#define TEXTURED\n" : "")
                + ((variant & Highlight) != 0 ? "#define HIGHLIGHT\n" : "")
                + ((variant & Unlit) != 0 ? "#define UNLIT\n" : "");
            Shader = Raylib.LoadShaderFromMemory(VertexSource, "#version 330\n" + defines + FragmentSource);
            _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
            _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
            _ambientSky = Raylib.GetShaderLocation(Shader, "ambientSky");
            _ambientGround = Raylib.GetShaderLocation(Shader, "ambientGround");
            _cameraPos = Raylib.GetShaderLocation(Shader, "cameraPos");
            _viewProjection = Raylib.GetShaderLocation(Shader, "viewProjection");
            _texture = Raylib.GetShaderLocation(Shader, "texture0");
            _surface = Raylib.GetShaderLocation(Shader, "surface");
            _fogParams = Raylib.GetShaderLocation(Shader, "fogParams");
            _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        }

        public Shader Shader { get; }

        public int FrameNumber { get; set; } = -1;

        public void Upload(in LitLighting frame)
        {
            Raylib.SetShaderValueMatrix(Shader, _viewProjection, frame.ViewProjection);
            Raylib.SetShaderValue(Shader, _texture, 0, ShaderUniformDataType.Int);
            Raylib.SetShaderValue(Shader, _lightDir, frame.LightDirection, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _lightColor, frame.LightColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _ambientSky, frame.AmbientSky, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _ambientGround, frame.AmbientGround, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _cameraPos, frame.CameraPosition, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _fogParams, new Vector4(frame.FogStart, frame.FogEnd, frame.Fog ? 1f : 0f, 0f), ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(Shader, _fogColor, frame.FogColor, ShaderUniformDataType.Vec3);
            _lastSurface = new Vector4(-1f);
        }

        public void SetSurface(Vector4 surface)
        {
            if (surface == _lastSurface) return;
            _lastSurface = surface;
            Raylib.SetShaderValue(Shader, _surface, surface, ShaderUniformDataType.Vec4);
        }

        public void Dispose()
        {
            if (Shader.Id != 0) Raylib.UnloadShader(Shader);
        }
    }
}
