using System.Numerics;
using Raylib_cs;

namespace Isle.Desktop.Rendering;

/// The world's look: soft sun and sky light, fog toward the horizon colour, and waves for
/// the sea. Four kinds: the sea, single meshes, instanced shapes and instanced shadows, all lit at their corners. Falls back to raylib's flat shader when the graphics driver refuses it.
public sealed class LitShader : IDisposable
{
    /// The sea is lit at the corners of its wave grid too: its normals only change there, and
    /// under a software renderer the sea's pixels were the dearest part of the picture.
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform float waveTime;
        uniform float waveAmount;
        out vec4 fragColor;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            float wave = 0.0;
            if (waveAmount > 0.0)
            {
                float a = world.x * 0.35 + waveTime * 1.1;
                float b = world.z * 0.28 - waveTime * 0.8;
                float c = (world.x + world.z) * 0.6 + waveTime * 1.7;
                wave = sin(a) * 0.6 + cos(b) * 0.5 + sin(c) * 0.25;
                world.y += wave * waveAmount;
                float dx = cos(a) * 0.35 * 0.6 + cos(c) * 0.6 * 0.25;
                float dz = sin(b) * 0.28 * 0.5 + cos(c) * 0.6 * 0.25;
                n = normalize(vec3(-dx * waveAmount * 4.0, 1.0, -dz * waveAmount * 4.0));
            }
            vec3 toEye = normalize(viewPos - world.xyz);
            if (dot(n, toEye) < 0.0) n = -n;
            vec4 base = colDiffuse * vertexColor;
            float sun = max(dot(n, -lightDir), 0.0);
            float sky = n.y * 0.5 + 0.5;
            vec3 ambient = mix(vec3(0.36, 0.34, 0.33), vec3(0.52, 0.56, 0.64), sky);
            vec3 lit = base.rgb * (ambient + vec3(1.0, 0.96, 0.88) * sun * 0.58);
            if (waveAmount > 0.0)
            {
                float fresnel = pow(1.0 - max(dot(n, toEye), 0.0), 3.0);
                lit = mix(lit, fogColor, fresnel * 0.45);
                lit += vec3(0.10, 0.12, 0.10) * smoothstep(0.75, 1.3, wave);
                vec3 h = normalize(-lightDir + toEye);
                lit += vec3(1.0) * pow(max(dot(n, h), 0.0), 80.0) * 0.35;
            }
            float d = length(viewPos - world.xyz);
            float fog = 1.0 - exp(-pow(d * fogDensity, 2.0));
            fragColor = vec4(mix(lit, fogColor, clamp(fog, 0.0, 1.0)), base.a);
            gl_Position = matProjection * matView * world;
        }
        """;

    /// Solid things are lit at their corners, which looks the same on low-poly shapes and costs
    /// far less per pixel than the sea's lighting.
    const string ShadeAtVertex = """
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform float fogDensity;
        vec4 shade(vec3 position, vec3 normal, vec4 base)
        {
            vec3 n = normalize(normal);
            vec3 toEye = normalize(viewPos - position);
            if (dot(n, toEye) < 0.0) n = -n;
            float sun = max(dot(n, -lightDir), 0.0);
            float sky = n.y * 0.5 + 0.5;
            vec3 ambient = mix(vec3(0.36, 0.34, 0.33), vec3(0.52, 0.56, 0.64), sky);
            vec3 lit = base.rgb * (ambient + vec3(1.0, 0.96, 0.88) * sun * 0.58);
            float d = length(viewPos - position) * fogDensity;
            float fog = 1.0 - exp(-d * d);
            return vec4(mix(lit, fogColor, clamp(fog, 0.0, 1.0)), base.a);
        }
        """;

    /// <summary>
    /// The pieces join with no line break between them, so the closing brace of `shade` runs
    /// straight into `void main()`; a piece ending in a // comment would swallow what follows.
    /// raylib supplies `matNormal` here, while the instanced source has to build normals from its
    /// own matrix: it divides by each axis's squared length before multiplying, so an axis scaled
    /// by 2 gives n / 4 * 2 = n / 2, the inverse scale that keeps normals square to a stretched
    /// surface.
    /// </summary>
    const string MeshVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec4 fragColor;
        """ + ShadeAtVertex + """
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 normal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            fragColor = shade(world.xyz, normal, colDiffuse * vertexColor);
            gl_Position = matProjection * matView * world;
        }
        """;

    /// The same look for many copies of one mesh in one draw: each instance's matrix carries its
    /// colour in the bottom row, which is read back and replaced by (0, 0, 0, 1).
    const string InstanceInputs = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 matView;
        uniform mat4 matProjection;
        out vec4 fragColor;
        // The instance's matrix with its colour row taken out; the colour is returned.
        vec4 unpack(out mat4 m)
        {
            m = instanceTransform;
            vec4 tint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            return tint;
        }

        """;

    const string InstancedVertexSource = InstanceInputs + """
        uniform float meshBottom;
        uniform float contactReach;
        """ + ShadeAtVertex + """
        // Standing parts darken a little toward their foot, where they meet the ground.
        float contact(mat3 basis)
        {
            float tall = length(basis[1]);
            if (contactReach <= 0.0 || tall < 0.3) return 1.0;
            float above = (vertexPosition.y - meshBottom) * tall;
            return 1.0 - 0.28 * (1.0 - smoothstep(0.0, contactReach, above));
        }
        void main()
        {
            mat4 m;
            vec4 tint = unpack(m);
            vec4 world = m * vec4(vertexPosition, 1.0);
            mat3 basis = mat3(m);
            vec3 squares = vec3(dot(basis[0], basis[0]), dot(basis[1], basis[1]), dot(basis[2], basis[2]));
            vec3 normal = basis * (vertexNormal / max(squares, vec3(1e-8)));
            fragColor = shade(world.xyz, normal, colDiffuse * vertexColor * tint);
            fragColor.rgb *= contact(basis);
            gl_Position = matProjection * matView * world;
        }
        """;

    /// Soft shadows as square sheets: the corners carry where they lie on the sheet and each
    /// pixel fades by its distance from the middle, so a round shadow costs two triangles.
    const string ShadowVertexSource = InstanceInputs + """
        out vec2 sheet;
        """ + ShadeAtVertex + """
        void main()
        {
            mat4 m;
            vec4 tint = unpack(m);
            vec4 world = m * vec4(vertexPosition, 1.0);
            fragColor = shade(world.xyz, mat3(m) * vertexNormal, colDiffuse * vertexColor * tint);
            sheet = vertexPosition.xz;
            gl_Position = matProjection * matView * world;
        }
        """;

    /// Dark in the middle, fading through two rings to nothing at the rim.
    const string ShadowFragmentSource = """
        #version 330
        in vec4 fragColor;
        in vec2 sheet;
        out vec4 finalColor;
        void main()
        {
            float r = length(sheet);
            if (r >= 1.0) discard;
            float fade = r < 0.45 ? mix(1.0, 0.92, r / 0.45)
                : r < 0.75 ? mix(0.92, 0.59, (r - 0.45) / 0.3)
                : mix(0.59, 0.0, (r - 0.75) / 0.25);
            finalColor = vec4(fragColor.rgb, fragColor.a * fade);
        }
        """;

    /// <summary>
    /// Used by all three kinds. Fog and light are blended in a straight line between corners, so a
    /// very large triangle shows them only as finely as its corners are spaced.
    /// </summary>
    const string VertexLitFragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    public Shader shader;
    public bool valid;
    public readonly LitShaderKind kind;
    bool instanced => kind is LitShaderKind.Instanced or LitShaderKind.Shadow;
    /// <summary>
    /// These stay 0 when the constructor returns early, and 0 can be a real location, which is why
    /// each setter checks `valid` first.
    /// </summary>
    readonly int _lightDir, _viewPos, _fogColor, _fogDensity, _waveTime, _waveAmount, _meshBottom, _contactReach;


    public LitShader(LitShaderKind kind = LitShaderKind.Sea)
    {
        this.kind = kind;
        shader = kind switch
        {
            LitShaderKind.Instanced => Raylib.LoadShaderFromMemory(InstancedVertexSource, VertexLitFragmentSource),
            LitShaderKind.Shadow => Raylib.LoadShaderFromMemory(ShadowVertexSource, ShadowFragmentSource),
            LitShaderKind.Mesh => Raylib.LoadShaderFromMemory(MeshVertexSource, VertexLitFragmentSource),
            _ => Raylib.LoadShaderFromMemory(VertexSource, VertexLitFragmentSource),
        };
        valid = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        if (!valid) return;
        unsafe
        {
            // raylib reads the per-instance matrix attribute from the model matrix's slot
            if (instanced) shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            else
            {
                shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(shader, "matModel");
                shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(shader, "matNormal");
            }
        }
        _lightDir = Raylib.GetShaderLocation(shader, "lightDir");
        _viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogDensity = Raylib.GetShaderLocation(shader, "fogDensity");
        _waveTime = Raylib.GetShaderLocation(shader, "waveTime");
        _waveAmount = Raylib.GetShaderLocation(shader, "waveAmount");
        _meshBottom = Raylib.GetShaderLocation(shader, "meshBottom");
        _contactReach = Raylib.GetShaderLocation(shader, "contactReach");
    }

    /// <summary>
    /// Directions and positions must be in raylib's space, as the drawn matrices are. Fog grows as
    /// 1 - exp(-(distance * density)²): at density 0.006 a corner 100 units away gets 1 -
    /// exp(-0.36), about 30% fog colour.
    /// </summary>
    public void SetScene(Vector3 lightDirection, Vector3 eye, Vector3 fog, float fogDensity, float time)
    {
        if (!valid) return;
        // The shaders negate this vector and dot it with unit normals, so it must have length 1.
        // It points the way the light travels and must not be zero, which would normalise to NaN.
        Raylib.SetShaderValue(shader, _lightDir, Vector3.Normalize(lightDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _viewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _fogColor, fog, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _fogDensity, fogDensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, _waveTime, time, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// The amount scales three swells of 0.6, 0.5 and 0.25, so corners rise or sink by at most 1.35
    /// times it: 0.06 gives 0.081 units. SceneRenderer.WaveReach repeats that 1.35 and has to
    /// follow any change to the swells. At 0 the shader skips the waves along with the horizon
    /// tint, crests and glints, and uses the mesh's own normals.
    /// </summary>
    public void SetWaves(float amount)
    {
        if (valid && kind == LitShaderKind.Sea) Raylib.SetShaderValue(shader, _waveAmount, amount, ShaderUniformDataType.Float);
    }

    /// For instanced shapes: the mesh's lowest height in its own units, and how far up from its
    /// foot a standing part darkens (0 for none).
    public void SetContact(float meshBottom, float reach)
    {
        // The shader multiplies colour by 0.72 at the foot, 0.86 halfway up the reach and 1 from
        // the reach upward. Height is measured along the part's own axis, and parts less than 0.3
        // units per mesh unit along it are left alone. The values persist, so each batch sets its
        // own before drawing.
        if (!valid || kind != LitShaderKind.Instanced) return;
        Raylib.SetShaderValue(shader, _meshBottom, meshBottom, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, _contactReach, reach, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Clearing `valid` makes a second call harmless and turns later setter calls into no-ops.
    /// </summary>
    public void Dispose()
    {
        if (valid) Raylib.UnloadShader(shader);
        valid = false;
    }
}
