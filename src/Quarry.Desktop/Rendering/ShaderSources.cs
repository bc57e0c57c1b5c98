namespace Quarry.Desktop.Rendering;

/// <summary>
/// The GLSL 330 sources. The world shader is one source compiled twice: once per object
/// (model matrix uniform) and once instanced (a model matrix per instance).
/// </summary>
public static class ShaderSources
{
    public const int MaximumLocalLights = 4;

    /// <summary>
    /// The picture's last step, shared by the world and the sky: exposure, a filmic curve (a toe
    /// that deepens the darks and a shoulder that rolls bright sky and sun off softly instead of
    /// clipping), the scene's colour grade and a vignette toward the corners of the view.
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
        #ifndef FAST_FINISH
            vec2 uv = (gl_FragCoord.xy - screenRect.xy) * screenRect.zw - 0.5;
            c *= 1.0 - finishParams.x * smoothstep(0.12, 0.5, dot(uv, uv));
        #endif
            return clamp(c, 0.0, 1.0);
        }

        // Fog lit by the sun: toward the sun it takes on the sun's warmth, as haze does. The fast
        // variant (the lowest quality's world) keeps the plain fog colour and leaves the vignette out.
        vec3 SunlitFog(vec3 fog, vec3 viewDir, vec3 toSun, vec3 sun)
        {
        #ifdef FAST_FINISH
            return fog;
        #endif
            float sunward = pow(max(dot(viewDir, toSun), 0.0), 6.0);
            vec3 lit = fog * 0.55 + sun * 0.45;
            return mix(fog, lit, sunward * 0.65);
        }
        """;

    public const string DepthVertex =
        """
        in vec3 vertexPosition;
        #ifdef INSTANCED
        // Every instanced shader reads the matrix at the same slots: the library records them in the mesh's vertex array.
        layout(location = 4) in mat4 instanceTransform;
        #endif
        uniform mat4 mvp;
        void main()
        {
        #ifdef INSTANCED
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        #else
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        }
        """;

    public const string DepthFragment =
        """
        void main() { }
        """;

    public const string WorldVertex =
        """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        // Every instanced shader reads the matrix at the same slots: the library records them in the mesh's vertex array.
        layout(location = 4) in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        #endif
        uniform mat4 mvp;
        // x: lit, y: vertex colours, z: outline width (object units), w: wind sway
        uniform vec4 surface;
        uniform vec4 wind;   // x: seconds, yz: the wind's way over the ground, w: strength
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            vec3 position = vertexPosition + vertexNormal * surface.z;
        #ifdef INSTANCED
            mat4 model = instanceTransform;
        #else
            mat4 model = matModel;
        #endif
        #ifndef NO_SWAY
            // Skipped by the plain variant of a surface that never sways: the software renderer
            // works out both sides of a branch for every vertex, wind or not.
            if (surface.w > 0.0)
            {
                // Foliage bends with the wind: the first texture coordinate holds how far this point may move;
                // gusts roll across the ground, so neighbours sway a little out of step.
                vec3 at = (model * vec4(position, 1.0)).xyz;
                float phase = wind.x * 1.7 + at.x * 0.23 + at.z * 0.19;
                float bend = vertexTexCoord.x * surface.w * wind.w * (0.6 + 0.4 * sin(wind.x * 0.37 + at.x * 0.05));
                position.xz += wind.yz * bend * (sin(phase) + 0.35 * sin(phase * 2.3 + 1.1));
            }
        #endif
        #ifdef INSTANCED
            vec4 world = model * vec4(position, 1.0);
            gl_Position = mvp * world;
        #else
            vec4 world = model * vec4(position, 1.0);
            gl_Position = mvp * vec4(position, 1.0);
        #endif
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = mat3(model) * vertexNormal;
        }
        """;

    public const string WorldFragment =
        """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 surface;
        uniform vec3 viewPos;
        uniform vec3 sunDirection;   // the way the sunlight travels
        uniform vec3 sunColor;       // colour times intensity
        uniform vec3 ambientSky;
        uniform vec3 ambientEquator;
        uniform vec3 ambientGround;
        uniform vec4 fogColor;
        uniform vec4 fogParams;      // x: 0 none, 1 linear, 2 exponential, 3 exponential squared; y start; z end; w density
        uniform int localLightCount;
        uniform vec4 localPosition[4];   // xyz, range
        uniform vec4 localColor[4];      // rgb times intensity, w: cosine of the spot's half angle (-2 for a point light)
        uniform vec4 localDirection[4];  // spot direction
        uniform sampler2D shadowMap;
        uniform mat4 shadowMatrix;       // world to the sun's clip space
        uniform vec4 shadowParams;       // x: on, y: one texel in map units, z: depth bias
        out vec4 finalColor;

        // How much sun reaches this point: 1 lit, 0 in shadow; five taps soften the edge, and the
        // shade fades out toward the edge of the map so it meets the unshadowed distance smoothly.
        float SunVisibility(vec3 world)
        {
        #ifdef NO_SHADOW_MAP
            return 1.0;
        #endif
            if (shadowParams.x < 0.5) return 1.0;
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

        float FogFactor(float d)
        {
        #if defined(FOG_MODE) && FOG_MODE == 0
            return 1.0;
        #elif defined(FOG_MODE) && FOG_MODE == 1
            return clamp((fogParams.z - d) / max(fogParams.z - fogParams.y, 0.001), 0.0, 1.0);
        #elif defined(FOG_MODE) && FOG_MODE == 2
            return clamp(exp(-fogParams.w * d), 0.0, 1.0);
        #elif defined(FOG_MODE)
            float e = fogParams.w * d;
            return clamp(exp(-e * e), 0.0, 1.0);
        #endif
            if (fogParams.x < 0.5) return 1.0;
            if (fogParams.x < 1.5) return clamp((fogParams.z - d) / max(fogParams.z - fogParams.y, 0.001), 0.0, 1.0);
            if (fogParams.x < 2.5) return clamp(exp(-fogParams.w * d), 0.0, 1.0);
            float k = fogParams.w * d;
            return clamp(exp(-k * k), 0.0, 1.0);
        }

        void main()
        {
            vec4 vertexTint = mix(vec4(1.0), fragColor, surface.y);
        #if defined(PLAIN) && defined(TEXTURED)
            // An opaque picture: read, but nothing is cut out, so the depth test can run first.
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * vertexTint;
        #elif defined(PLAIN)
            // An opaque surface without a picture: no texture to read and nothing cut out.
            vec4 base = colDiffuse * vertexTint;
        #else
            vec4 texel = texture(texture0, fragTexCoord);
            vec4 base = texel * colDiffuse * vertexTint;
            if (base.a < 0.02) discard;
        #endif
            vec3 color = base.rgb;
        #ifdef PLAIN
            // The plain variant is for lit surfaces only and draws no outline; the software
            // renderer runs both sides of a branch, so what a surface never needs is left out.
            {
        #else
            if (surface.z > 0.0)
            {
                color = colDiffuse.rgb;
            }
            else if (surface.x > 0.5)
            {
        #endif
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                float up = n.y;
                vec3 ambient = up >= 0.0 ? mix(ambientEquator, ambientSky, up) : mix(ambientEquator, ambientGround, -up);
                // Wrapped diffuse keeps the shaded side of a facet readable rather than black.
                float direct = max(dot(n, -sunDirection) * 0.85 + 0.15, 0.0);
                // In shadow the sun's light drops to its wrapped share (the sky still lights the shaded side).
                direct *= mix(0.18, 1.0, SunVisibility(fragPosition));
                vec3 light = ambient + sunColor * direct;
        #if !defined(PLAIN) || defined(LOCAL_LIGHTS)
                for (int i = 0; i < localLightCount; i++)
                {
                    vec3 toLight = localPosition[i].xyz - fragPosition;
                    float distance = length(toLight);
                    vec3 l = toLight / max(distance, 0.0001);
                    float fall = clamp(1.0 - distance / localPosition[i].w, 0.0, 1.0);
                    fall *= fall;
                    if (localColor[i].w > -1.5)
                    {
                        float cone = dot(-l, normalize(localDirection[i].xyz));
                        fall *= smoothstep(localColor[i].w, localColor[i].w + 0.05, cone);
                    }
                    light += localColor[i].rgb * max(dot(n, l), 0.0) * fall;
                }
        #endif
                color *= light;
            }
            vec3 toEye = fragPosition - viewPos;
            float distance = length(toEye);
            float fog = FogFactor(distance);
            vec3 fogTint = SunlitFog(fogColor.rgb, toEye / max(distance, 0.001), -sunDirection, sunColor);
            color = mix(fogTint, color, fog);
            finalColor = vec4(FinishColor(color), base.a);
        }
        """;

    public const string SkyVertex =
        """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            // On the far plane: the depth test keeps it behind everything drawn before it.
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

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

        // The cloud noise tile (see CloudNoise): red the cloud's shape, green its thickness; 8 pattern units across.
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

    /// <summary>The sky drawn small beforehand, stretched over what the world left empty.</summary>
    public const string SkyCopyFragment =
        """
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = vec4(texture(texture0, fragTexCoord).rgb, 1.0); }
        """;

    public const string FilterFragment =
        """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 tint;
        uniform vec3 adjust;  // brightness, contrast, saturation
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            c = (c - 0.5) * adjust.y + 0.5 + adjust.x;
            float luma = dot(c, vec3(0.299, 0.587, 0.114));
            c = mix(vec3(luma), c, adjust.z);
            finalColor = vec4(clamp(c * tint.rgb, 0.0, 1.0), 1.0);
        }
        """;
}
