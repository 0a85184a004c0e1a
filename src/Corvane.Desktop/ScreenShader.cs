/*
 * Lays a finished world picture into the current render target as one quad, with the pass's
 * effects applied on the way. The constructor builds the program and looks up its uniform
 * locations once; Draw then sends the pass's values and draws the quad. RaylibPlatform checks
 * Ready before it renders the world apart and calls Draw, and draws the UI afterwards. The window
 * must be open before construction, since the program lives in its OpenGL context.
 */
using System.Numerics;
using Corvane.Engine.Rendering;
using Raylib_cs;

namespace Corvane.Desktop;

/// <summary>
/// The screen effects as one fragment shader over the frame's world picture: chromatic aberration
/// (three taps), bloom (four more), lift-gamma-gain, colour adjustments and film grain. Eight
/// texture reads a pixel in one pass, so it stays cheap even on software GL.
/// </summary>
internal sealed class ScreenShader : IDisposable
{
    /// <summary>
    /// Raylib binds its vertex data and matrix by these attribute and uniform names, so renaming
    /// one cuts the quad off from its input.
    /// </summary>
    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Red is read outward and blue inward, so the fringe is zero at the centre: aberration 1 at
    /// the right edge shifts by 0.5 * 0.012 = 0.006, about 8 pixels of 1280. Bloom adds only what
    /// exceeds 0.55 in each channel. Steps may leave 0 to 1, so the last line clamps; lifted is cut
    /// at 0 because pow is undefined for negatives. With liftGammaGain 1 and a white tint, 0.5
    /// becomes 0.615, then about 0.68.
    /// </summary>
    private const string FragmentCode = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform float bloom;
        uniform float liftGammaGain;
        uniform vec3 gainTint;
        uniform float colorAdjustments;
        uniform vec3 colorFilter;
        uniform float aberration;
        uniform float grain;
        uniform float seed;
        out vec4 finalColor;

        void main()
        {
            vec2 uv = fragTexCoord;
            vec2 shift = (uv - 0.5) * aberration * 0.012;
            vec3 c = vec3(texture(texture0, uv + shift).r, texture(texture0, uv).g, texture(texture0, uv - shift).b);
            if (bloom > 0.0)
            {
                vec2 d = texel * 3.0;
                vec3 glow = max(texture(texture0, uv + vec2(d.x, d.y)).rgb - 0.55, 0.0)
                          + max(texture(texture0, uv + vec2(-d.x, d.y)).rgb - 0.55, 0.0)
                          + max(texture(texture0, uv + vec2(d.x, -d.y)).rgb - 0.55, 0.0)
                          + max(texture(texture0, uv - d).rgb - 0.55, 0.0);
                c += glow * bloom * 0.5 + c * bloom * 0.08;
            }
            if (liftGammaGain > 0.0)
            {
                vec3 lifted = c * mix(vec3(1.0), gainTint * 1.15, liftGammaGain) + 0.04 * liftGammaGain;
                c = pow(max(lifted, 0.0), vec3(1.0 / (1.0 + 0.25 * liftGammaGain)));
            }
            if (colorAdjustments > 0.0)
            {
                float grey = dot(c, vec3(0.299, 0.587, 0.114));
                c = mix(vec3(grey), c, 1.0 + 0.5 * colorAdjustments);
                c = (c - 0.5) * (1.0 + 0.25 * colorAdjustments) + 0.5;
                c *= mix(vec3(1.0), colorFilter, colorAdjustments);
            }
            if (grain > 0.0)
            {
                float n = fract(sin(dot(gl_FragCoord.xy + seed, vec2(12.9898, 78.233))) * 43758.5453);
                c += (n - 0.5) * grain * 0.2;
            }
            finalColor = vec4(clamp(c, 0.0, 1.0), 1.0);
        }
        """;

    private readonly Shader _shader;
    /// <summary>
    /// Each name looked up must match its uniform in FragmentCode exactly; a name not found gives
    /// -1, and setting that location does nothing.
    /// </summary>
    private readonly int _texel, _bloom, _liftGammaGain, _gainTint, _colorAdjustments, _colorFilter, _aberration, _grain, _seed;
    private int _frame;

    public ScreenShader()
    {
        // Comes before the lookups, which read _shader.
        _shader = Raylib.LoadShaderFromMemory(VertexCode, FragmentCode);
        _texel = Location("texel");
        _bloom = Location("bloom");
        _liftGammaGain = Location("liftGammaGain");
        _gainTint = Location("gainTint");
        _colorAdjustments = Location("colorAdjustments");
        _colorFilter = Location("colorFilter");
        _aberration = Location("aberration");
        _grain = Location("grain");
        _seed = Location("seed");
    }

    /// <summary>The shader compiled and linked; without it the world is drawn unshaded.</summary>
    public bool Ready => Raylib.IsShaderValid(_shader);

    private int Location(string name) => Raylib.GetShaderLocation(_shader, name);

    /// <summary>Draws the world picture over the whole target with the pass's effects.</summary>
    public void Draw(Texture2D world, in ScreenEffectPass pass, int width, int height)
    {
        _frame++;
        // Uniforms keep their values between draws, so a zero must be sent too, or the last pass's
        // effect would stay on.
        SetFloat(_bloom, pass.Bloom);
        SetFloat(_liftGammaGain, pass.LiftGammaGain);
        SetColour(_gainTint, pass.GainTint);
        SetFloat(_colorAdjustments, pass.ColorAdjustments);
        SetColour(_colorFilter, pass.ColorFilter);
        SetFloat(_aberration, pass.ChromaticAberration);
        SetFloat(_grain, pass.FilmGrain);
        // A new grain pattern each frame.
        SetFloat(_seed, _frame % 1000);
        // One pixel of the world picture in texture coordinates, 1/1280 by 1/720 for instance;
        // bloom samples three of them away diagonally.
        Raylib.SetShaderValue(_shader, _texel, new Vector2(1f / world.Width, 1f / world.Height), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(_shader);
        // Render textures are stored bottom-up; a negative source height flips them back.
        Raylib.DrawTexturePro(world, new Rectangle(0, 0, world.Width, -world.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0, Color.White);
        // Draws the batched quad and restores the default shader, so the UI that follows is not
        // shaded.
        Raylib.EndShaderMode();
    }

    private void SetFloat(int location, float value) => Raylib.SetShaderValue(_shader, location, value, ShaderUniformDataType.Float);

    /// <summary>
    /// Bytes become 0 to 1, so 128 gives about 0.502; alpha is dropped.
    /// </summary>
    private void SetColour(int location, Engine.Color32 colour) =>
        Raylib.SetShaderValue(_shader, location, new Vector3(colour.R / 255f, colour.G / 255f, colour.B / 255f), ShaderUniformDataType.Vec3);

    /// <summary>
    /// Needs the OpenGL context, so it runs before the window closes.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(_shader);
}
