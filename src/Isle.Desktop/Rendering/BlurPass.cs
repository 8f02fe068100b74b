/*
 * Owns a shader compiled once in the constructor and a render texture that Draw makes on first use
 * and remakes when its size changes. Both need raylib's OpenGL context, so construct, draw and
 * dispose while the window is open. Draw does not test `wanted` itself; that is left to the
 * caller.
 */
using System.Numerics;
using Isle.Engine.Cameras;
using Raylib_cs;

namespace Isle.Desktop.Rendering;

/// Blurs the world behind full-screen panels while the main camera's first overlay (the
/// blur camera) is enabled: the world is drawn small into a texture, then spread over the
/// screen through a soft blur (or just enlarged, when the blur shader is refused).
public sealed class BlurPass : IDisposable
{
    const int Downscale = 3;
    /// <summary>
    /// Takes 49 samples, 1.5 texels apart, weighted by distance: 1 at the centre, about 0.61 two
    /// steps along one axis (exp(-4/8)). Dividing by the total keeps the brightness, then 0.92
    /// darkens it slightly.
    /// </summary>
    const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        void main()
        {
            vec4 sum = vec4(0.0);
            float total = 0.0;
            for (int x = -3; x <= 3; x++)
                for (int y = -3; y <= 3; y++)
                {
                    float w = exp(-float(x * x + y * y) / 8.0);
                    sum += texture(texture0, fragTexCoord + vec2(x, y) * texel * 1.5) * w;
                    total += w;
                }
            finalColor = vec4((sum / total).rgb * 0.92, 1.0);
        }
        """;

    RenderTexture2D _target;
    /// <summary>
    /// Size of the current texture; 0 means none exists yet, so there is nothing to unload.
    /// </summary>
    int _w, _h;
    readonly Shader _shader;
    readonly bool _shaderValid;
    readonly int _texelLoc;

    public BlurPass()
    {
        _shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
        // raylib returns its default shader when compiling fails, and that one counts as valid, so
        // the ids are compared too.
        _shaderValid = Raylib.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        if (_shaderValid) _texelLoc = Raylib.GetShaderLocation(_shader, "texel");
    }

    /// Whether the blur camera is switched on.
    public static bool wanted => Camera.main?.GetOverlay(0) is { enabled: true };

    public void Draw(Action drawWorld, in WorldView view)
    {
        // 1280 by 720 gives 426 by 240; the minimum of 1 avoids an empty texture.
        int w = Math.Max(1, Raylib.GetScreenWidth() / Downscale), h = Math.Max(1, Raylib.GetScreenHeight() / Downscale);
        if (w != _w || h != _h)
        {
            if (_w > 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            _w = w; _h = h;
        }
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(Palette.ToRaylib(view.background));
        drawWorld();
        Raylib.EndTextureMode();
        if (_shaderValid)
        {
            Raylib.SetShaderValue(_shader, _texelLoc, new Vector2(1f / w, 1f / h), ShaderUniformDataType.Vec2);
            Raylib.BeginShaderMode(_shader);
        }
        // Render textures are stored bottom row first, so the negative height turns the picture
        // upright.
        var src = new Rectangle(0, 0, w, -h);
        var dest = new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.DrawTexturePro(_target.Texture, src, dest, Vector2.Zero, 0, Raylib_cs.Color.White);
        if (_shaderValid) Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_w > 0) Raylib.UnloadRenderTexture(_target);
        if (_shaderValid) Raylib.UnloadShader(_shader);
    }
}
