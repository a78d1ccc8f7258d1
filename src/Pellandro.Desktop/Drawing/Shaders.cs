namespace Pellandro.Desktop.Drawing;

/// <summary>The GLSL of the 3D passes: the lit surface shaders (plain and patterned) and the shadow map's depth-only shader.</summary>
static class Shaders
{
    /// <summary>
    /// The lit surface, worked out per vertex where it changes slowly across a face (the light a surface turns to the
    /// sun and the sky, the rim toward the viewer, the fog, the fade of the shadows toward the border of the shadowed
    /// square) so that the rasteriser's per-pixel work stays small: one shadow lookup, the pattern and one multiply-add.
    /// Software GL pays for every value handed from the vertex to the pixel and runs every step of a pixel shader for
    /// every pixel, whichever way its branches go, so the pixel shader has no branch and the colour comes out already
    /// mixed with the fog: the colour in full sunlight in one value, the sunlight a shadow takes away in another. A
    /// plain surface (<paramref name="patterned"/> off) folds the rim and the fog into the first; a patterned one keeps
    /// them apart, as they are not tinted by the pattern.
    /// </summary>
    public static string LitVertex(bool patterned) => "#version 330\n" + (patterned ? "#define PATTERNED\n" : "") + LitVertexSource;

    const string LitVertexSource = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightVP;
        uniform vec4 colDiffuse;
        uniform vec4 texTransform;  // xy scale, zw offset
        uniform vec3 sunDir;        // the way the light travels
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 fogColor;
        uniform vec2 fogRange;      // start, end
        uniform vec3 viewPos;
        uniform float unlit;
        out vec4 fragLight;         // the colour in full sunlight, with its rim and the fog (plain), and the alpha
        out vec3 fragSun;           // the sunlight a shadow takes away: less the fog's share, faded toward the map's border
        out vec3 fragShadow;        // the place in the shadow map (0..1), less the depth bias
        #ifdef PATTERNED
        out vec2 fragTexCoord;
        out vec3 fragAdd;           // the rim and the fog, added over the pattern
        #endif
        void main() {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            vec3 toEye = viewPos - world.xyz;
            float d = length(toEye);
            float facing = max(dot(n, -sunDir), 0.0);
            vec3 tint = colDiffuse.rgb * vertexColor.rgb;
            vec3 ambient = tint;
            vec3 sun = vec3(0.0);
            float rim = 0.0;
            if (unlit < 0.5) {
                ambient = tint * mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
                sun = tint * sunColor * facing;
                // a soft rim toward the viewer keeps dark sides readable
                float r = 1.0 - max(dot(n, toEye / max(d, 0.0001)), 0.0);
                rim = r * r * r * 0.12;
            }
            float fog = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            fog = fog * fog * (3.0 - 2.0 * fog);
            vec3 add = rim * (1.0 - fog) + fogColor * fog;
            vec3 inSun = (ambient + sun) * (1.0 - fog);
        #ifdef PATTERNED
            fragLight = vec4(inSun, colDiffuse.a * vertexColor.a);
            fragAdd = add;
            fragTexCoord = vertexTexCoord * texTransform.xy + texTransform.zw;
        #else
            fragLight = vec4(inSun + add, colDiffuse.a * vertexColor.a);
        #endif
            vec4 l = lightVP * world;   // an orthographic light: w is 1
            vec3 p = l.xyz * 0.5 + 0.5;
            fragShadow = p - vec3(0.0, 0.0, mix(0.0030, 0.0008, facing));
            // shadows fade out toward the border of the shadowed square, and there are none beyond it or its far end
            vec2 border = smoothstep(0.0, 0.06, p.xy) * smoothstep(0.0, 0.06, 1.0 - p.xy);
            fragSun = sun * (1.0 - fog) * (border.x * border.y * step(p.z, 0.999));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The lit surface's pixels. With <paramref name="comparingMap"/> the shadow map compares depths itself and blends
    /// its four nearest answers in one lookup (the cheapest soft edge), and answers "lit" beyond its border; without,
    /// the shader does the same in four.
    /// </summary>
    public static string LitFragment(bool comparingMap, bool patterned) => "#version 330\n" + (patterned ? "#define PATTERNED\n" : "") + LitFragmentSource
        .Replace("SHADOW_SAMPLER", comparingMap ? "sampler2DShadow" : "sampler2D")
        .Replace("SUN_SHADOW", comparingMap ? ComparedShadow : FilteredShadow)
        .Replace("SHADOW_MAP_SIZE", SceneRenderer.ShadowMapSize + ".0");

    const string ComparedShadow = """
            float lit = texture(shadowMap, fragShadow);
        """;

    // the four nearest texels, weighed by how near they are: a soft edge one texel wide
    const string FilteredShadow = """
            vec3 p = fragShadow;
            vec2 t = p.xy * SHADOW_MAP_SIZE - 0.5;
            vec2 f = fract(t);
            vec2 c = (floor(t) + 0.5) * TEXEL;
            vec4 four = step(vec4(p.z), vec4(texture(shadowMap, c).r, texture(shadowMap, c + vec2(TEXEL, 0.0)).r,
                texture(shadowMap, c + vec2(0.0, TEXEL)).r, texture(shadowMap, c + vec2(TEXEL)).r));
            vec2 row = mix(four.xz, four.yw, f.x);
            float lit = mix(row.x, row.y, f.y);
        """;

    const string LitFragmentSource = """
        in vec4 fragLight;
        in vec3 fragSun;
        in vec3 fragShadow;
        #ifdef PATTERNED
        in vec2 fragTexCoord;
        in vec3 fragAdd;
        uniform sampler2D texture0;
        #endif
        uniform SHADOW_SAMPLER shadowMap;
        out vec4 finalColor;

        const float TEXEL = 1.0 / SHADOW_MAP_SIZE;

        void main() {
        SUN_SHADOW
            vec3 light = fragLight.rgb - fragSun * (1.0 - lit);
        #ifdef PATTERNED
            vec4 pattern = texture(texture0, fragTexCoord);
            finalColor = vec4(pattern.rgb * light + fragAdd, pattern.a * fragLight.a);
        #else
            finalColor = vec4(light, fragLight.a);
        #endif
        }
        """;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>
    /// The 3D picture scaled up to the window: the bare lookup, without the colour the 2D batch multiplies by, which
    /// software GL would otherwise hand to and multiply in every pixel of the screen.
    /// </summary>
    public const string CopyVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main() {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string CopyFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragTexCoord); }
        """;

    /// <summary>A flat colour, handed on from the vertices (the sky's gradient).</summary>
    public const string FlatVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main() {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string FlatFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    /// <summary>A flat colour at the nearest depth: what lies behind it fails the depth test.</summary>
    public const string HiderVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main() {
            fragColor = vertexColor;
            vec4 p = mvp * vec4(vertexPosition, 1.0);
            gl_Position = vec4(p.xy, -p.w, p.w);
        }
        """;
}
