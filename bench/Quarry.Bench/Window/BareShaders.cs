/*
 * Holds the GLSL sources that BareScene compiles into its lit, depth and sky shaders. Finish is a
 * shared block without a version line: the scene puts "#version 330" and Finish in front of
 * LitFragment and SkyFragment, which call its functions, while the other sources carry their own
 * version line. BareScene finds uniforms and the instance attribute by name, so a renamed one must
 * change there too.
 */
namespace Quarry.Bench.Window;

/// <summary>
/// The bare program's GLSL 330: one lit shader for everything it draws (every draw is instanced,
/// a lone mesh as one instance), a depth-only one for the sun's map, and the sky. The lighting,
/// fog, tone curve and sky are the game's formulas, so the two programs draw the same picture;
/// what the bare shader leaves out is what this scene does not use: no texture fetch, no
/// cut-out, no local lights, no wind, no outline, linear fog only.
/// </summary>
static class BareShaders
{
    /// <summary>
    /// FinishColor runs in a fixed order: exposure and tone curve first, which bring the colour
    /// into 0 to 1, then saturation, then the tint, whose blend by brightness counts on that range.
    /// The vignette uses the squared distance from the screen's centre, which is 0.5 at a corner,
    /// so a strength of 0.3 leaves corners at 0.7 and the middle untouched. SunlitFog expects unit
    /// vectors; looking straight at the sun moves the fog 65% toward the warm mix, while at 60
    /// degrees the sixth power leaves about 1%.
    /// </summary>
    public const string Finish =
        """

        uniform vec4 gradeShadows;     // rgb: tint of the darks, w: exposure
        uniform vec4 gradeHighlights;  // rgb: tint of the lights, w: saturation
        uniform vec4 screenRect;       // xy: viewport origin in pixels, zw: 1 / viewport size
        uniform vec4 finishParams;     // x: vignette strength
        vec3 Filmic(vec3 x)
        {
            x *= 0.8 * gradeShadows.w;
            return clamp((x * (2.51 * x + 0.03)) / (x * (2.43 * x + 0.59) + 0.14), 0.0, 1.0);
        }
        vec3 FinishColor(vec3 c)
        {
            c = Filmic(c);
            float luma = dot(c, vec3(0.2126, 0.7152, 0.0722));
            c = mix(vec3(luma), c, gradeHighlights.w);
            c *= mix(gradeShadows.rgb, gradeHighlights.rgb, smoothstep(0.05, 0.85, luma));
            vec2 uv = (gl_FragCoord.xy - screenRect.xy) * screenRect.zw - 0.5;
            c *= 1.0 - finishParams.x * smoothstep(0.12, 0.5, dot(uv, uv));
            return clamp(c, 0.0, 1.0);
        }

        // Fog lit by the sun: toward the sun it takes on the sun's warmth, as haze does.
        vec3 SunlitFog(vec3 fog, vec3 viewDir, vec3 toSun, vec3 sun)
        {
            float sunward = pow(max(dot(viewDir, toSun), 0.0), 6.0);
            vec3 lit = fog * 0.55 + sun * 0.45;
            return mix(fog, lit, sunward * 0.65);
        }
        """;

    /// <summary>
    /// The instance matrix is applied before mvp, so mvp holds no placement and fragPosition is in
    /// world space, as the fog and shadow lookups need. A mat4 attribute takes four slots, here 4
    /// to 7. The normal goes through the same matrix, which suits rotation and even scaling, and
    /// the fragment stage restores its length.
    /// </summary>
    public const string LitVertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        // Every instanced shader reads the matrix at the same slots: the library records them in the mesh's vertex array.
        layout(location = 4) in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            gl_Position = mvp * world;
            fragPosition = world.xyz;
            fragColor = vertexColor;
            fragNormal = mat3(instanceTransform) * vertexNormal;
        }
        """;

    /// <summary>
    /// SunVisibility averages five depth comparisons, so three lit ones give 0.6, and the direct
    /// light is then scaled by 0.18 + 0.82 * 0.6 = 0.672; full shadow keeps 18%. Points off the map
    /// count as lit, and the shadow fades out over the last fifth of the map's half width, 32 to 40
    /// m from its centre, so no edge shows. The fog factor is 1 for clear and 0 for full fog: with
    /// a start of 50 and an end of 150, a distance of 100 gives 0.5.
    /// </summary>
    public const string LitFragment =
        """
        in vec3 fragPosition;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform vec3 viewPos;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientEquator;
        uniform vec3 ambientGround;
        uniform vec4 fogColor;
        uniform vec4 fogParams;      // y start, z end
        uniform sampler2D shadowMap;
        uniform mat4 shadowMatrix;
        uniform vec4 shadowParams;   // y: one texel, z: depth bias
        out vec4 finalColor;

        float SunVisibility(vec3 world)
        {
            vec4 clip = shadowMatrix * vec4(world, 1.0);
            vec3 p = clip.xyz / clip.w * 0.5 + 0.5;
            vec2 edge = abs(p.xy - 0.5) * 2.0;
            float reach = max(edge.x, edge.y);
            if (reach >= 1.0 || p.z >= 1.0) return 1.0;
            float d = p.z - shadowParams.z;
            float t = shadowParams.y * 1.3;
            float lit = 0.0;
            lit += d <= texture(shadowMap, p.xy).r ? 1.0 : 0.0;
            lit += d <= texture(shadowMap, p.xy + vec2(t, t)).r ? 1.0 : 0.0;
            lit += d <= texture(shadowMap, p.xy + vec2(-t, t)).r ? 1.0 : 0.0;
            lit += d <= texture(shadowMap, p.xy + vec2(t, -t)).r ? 1.0 : 0.0;
            lit += d <= texture(shadowMap, p.xy + vec2(-t, -t)).r ? 1.0 : 0.0;
            return mix(lit / 5.0, 1.0, smoothstep(0.8, 1.0, reach));
        }

        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            float up = n.y;
            vec3 ambient = up >= 0.0 ? mix(ambientEquator, ambientSky, up) : mix(ambientEquator, ambientGround, -up);
            float direct = max(dot(n, -sunDirection) * 0.85 + 0.15, 0.0);
            direct *= mix(0.18, 1.0, SunVisibility(fragPosition));
            vec3 color = fragColor.rgb * (ambient + sunColor * direct);
            vec3 toEye = fragPosition - viewPos;
            float distance = length(toEye);
            float fog = clamp((fogParams.z - distance) / max(fogParams.z - fogParams.y, 0.001), 0.0, 1.0);
            vec3 fogTint = SunlitFog(fogColor.rgb, toEye / max(distance, 0.001), -sunDirection, sunColor);
            finalColor = vec4(FinishColor(mix(fogTint, color, fog)), fragColor.a);
        }
        """;

    /// <summary>
    /// Under the sun's matrices this yields the same clip position that LitFragment computes
    /// through shadowMatrix, which is what makes the stored and the compared depth agree.
    /// </summary>
    public const string DepthVertex =
        """
        #version 330
        in vec3 vertexPosition;
        // Every instanced shader reads the matrix at the same slots: the library records them in the mesh's vertex array.
        layout(location = 4) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// An empty main is enough: the rasteriser writes the depth by itself, and the sun's
    /// framebuffer has no colour attachment.
    /// </summary>
    public const string DepthFragment = "#version 330\nvoid main() { }\n";

    /// <summary>Drawn last among the opaque things, at the far plane: only pixels nothing covered run it.</summary>
    public const string SkyVertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    /// <summary>
    /// Rebuilds each pixel's view ray from the camera's axes, so the screen's centre looks along
    /// cameraForward. Only the clouds use the turned ray; the gradient and the sun use the true
    /// one. Multiplying by 0.125 makes one tile span 8 pattern units, and larger coordinates need
    /// the texture to repeat. Adding 0.12 keeps the division finite at the horizon, where the
    /// clouds also fade out. A cover of 0.5 lets clouds form between noise 0.58 and 0.805. The
    /// sun's disc is full within about 1.3 degrees and gone by 1.7. Fog veils everything below the
    /// horizon and thins to nothing at a height of 0.35.
    /// </summary>
    public const string SkyFragment =
        """

        in vec2 fragTexCoord;
        uniform vec3 cameraRight;
        uniform vec3 cameraUp;
        uniform vec3 cameraForward;
        uniform vec2 frustumScale;   // tan(half fov) times aspect, tan(half fov)
        uniform vec3 zenithColor;
        uniform vec3 horizonColor;
        uniform vec3 groundColor;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec4 fogColor;       // w: how much fog veils the horizon
        uniform vec3 skyParams;      // x: rotation in radians, y: exposure, z: cloud cover
        out vec4 finalColor;

        // The game's cloud noise tile: red the cloud's shape, green its thickness; 8 pattern units across.
        uniform sampler2D texture0;

        void main()
        {
            vec2 ndc = vec2(fragTexCoord.x * 2.0 - 1.0, fragTexCoord.y * 2.0 - 1.0);
            vec3 dir = normalize(cameraForward + cameraRight * ndc.x * frustumScale.x + cameraUp * ndc.y * frustumScale.y);
            float c = cos(skyParams.x), s = sin(skyParams.x);
            vec3 turned = vec3(c * dir.x - s * dir.z, dir.y, s * dir.x + c * dir.z);
            float h = dir.y;
            vec3 sky = h >= 0.0
                ? mix(horizonColor, zenithColor, pow(clamp(h, 0.0, 1.0), 0.55))
                : mix(horizonColor, groundColor, clamp(-h * 4.0, 0.0, 1.0));
            vec3 toSun = -normalize(sunDirection);
            float sunDot = max(dot(dir, toSun), 0.0);
            // A glow along the horizon, strongest under the sun.
            float band = exp(-abs(h) * 9.0);
            sky += sunColor * band * (0.06 + 0.22 * pow(max(dot(normalize(vec3(dir.x, 0.0, dir.z) + vec3(0.0, 0.0001, 0.0)), normalize(vec3(toSun.x, 0.0, toSun.z) + vec3(0.0, 0.0001, 0.0))), 0.0), 3.0));
            // Clouds drift with the sky's rotation; their cover widens with skyParams.z; lit from the sun's side, grey beneath.
            if (turned.y > 0.0)
            {
                vec2 p = turned.xz / (turned.y + 0.12) * 1.4;
                vec2 noise = texture(texture0, p * 0.125).rg;
                float n = noise.r;
                float cover = skyParams.z;
                float cloud = smoothstep(0.78 - 0.4 * cover, 0.98 - 0.35 * cover, n) * smoothstep(0.0, 0.2, turned.y);
                float thick = noise.g;
                vec3 shadowSide = mix(horizonColor, zenithColor, 0.4) * 0.78;
                vec3 litSide = mix(vec3(1.0), sunColor, 0.25) * 1.02;
                vec3 cloudColor = mix(litSide, shadowSide, clamp(thick * 0.9 - pow(sunDot, 4.0) * 0.5, 0.0, 1.0));
                cloudColor += sunColor * pow(sunDot, 24.0) * 0.6;
                sky = mix(sky, cloudColor, cloud * 0.85);
            }
            // The sun: a crisp disc, a tight halo and a wide glow.
            float disc = smoothstep(0.99955, 0.99975, sunDot);
            sky += sunColor * (disc * 3.0 + pow(sunDot, 350.0) * 0.9 + pow(sunDot, 10.0) * 0.18);
            sky *= skyParams.y;
            float veil = fogColor.w * (1.0 - smoothstep(0.0, 0.35, max(h, 0.0)));
            sky = mix(sky, SunlitFog(fogColor.rgb, dir, toSun, sunColor), veil);
            sky = FinishColor(sky);
            finalColor = vec4(sky, 1.0);
        }
        """;
}
