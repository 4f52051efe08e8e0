namespace Myrmex.Desktop.Rendering;

/// <summary>GLSL 330 sources: the lit surface shaders (textured and solid, plain and instanced) and the sky.</summary>
internal static class ShaderSources
{
    // What both vertex stages hand on. Faces of one normal each (boxes, planes) get their light
    // worked out here, the same all over a face, instead of for every pixel; both sides, as a face
    // may be seen from behind.
    private const string VertexOutputs =
        """
        // The surface colour changes from draw to draw: read here and handed on unchanged, it keeps
        // the fragment stage's values the same all frame, which the software rasteriser draws faster.
        uniform vec4 colDiffuse;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        flat out vec4 fragColor;
        #ifdef FLAT_FACES

        """ + SunAndSky +
        """
        flat out vec3 faceNormal;
        flat out vec3 frontLight;
        flat out vec3 backLight;
        vec3 faceLight(vec3 n) { return sunAndSky(n, max(dot(n, -sunDirection), 0.0)); }
        #else
        out vec3 fragNormal;
        #endif
        void handOnNormal(vec3 normal)
        {
        #ifdef FLAT_FACES
            faceNormal = normalize(normal);
            frontLight = faceLight(faceNormal);
            backLight = faceLight(-faceNormal);
        #else
            fragNormal = normal;
        #endif
        }

        """;

    // The sun and the sky light on a surface facing n, the sun's share already known; one formula
    // for faces lit in the vertex stage and surfaces lit per pixel.
    private const string SunAndSky =
        """
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        // Sky light from above, a little less from below.
        vec3 sunAndSky(vec3 n, float diffuse) { return ambientColor * (0.85 + 0.15 * n.y) + sunColor * diffuse; }

        """;

    public const string LitVertex =
        VertexOutputs +
        """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        void main()
        {
            fragColor = colDiffuse;
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            vec2 uv = vertexTexCoord * uvTransform.zw + uvTransform.xy;
            // Textures are stored top row first; v runs up the faces.
            fragTexCoord = vec2(uv.x, 1.0 - uv.y);
            handOnNormal(mat3(matNormal) * vertexNormal);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitInstancedVertex =
        VertexOutputs +
        """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 uvTransform;
        void main()
        {
            fragColor = colDiffuse;
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            vec2 uv = vertexTexCoord * uvTransform.zw + uvTransform.xy;
            fragTexCoord = vec2(uv.x, 1.0 - uv.y);
            // For rotation times scale, the inverse transpose is the matrix divided by each axis's squared scale.
            mat3 m = mat3(instanceTransform);
            vec3 scale2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            handOnNormal(m * (vertexNormal / scale2));
            gl_Position = mvp * world;
        }
        """;

    // What every lit surface shares: the sun, the sky light, up to four lamps, the sun's glint and
    // the fog, applied to a surface colour. Lamps are compiled in only where a frame has some: even
    // a loop run no times costs every pixel on the software rasteriser.
    private const string SurfaceLighting =
        """
        in vec3 fragPosition;
        #ifdef FLAT_FACES
        flat in vec3 faceNormal;
        flat in vec3 frontLight;
        flat in vec3 backLight;
        #else
        in vec3 fragNormal;
        #endif
        flat in vec4 fragColor;

        """ + SunAndSky +
        """
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        #ifdef LAMPS
        // Up to four lamps: position and range (0: none), colour times intensity.
        uniform vec4 lampPos[4];
        uniform vec3 lampColor[4];
        uniform int lampCount;
        #endif
        // x: lit, y: specular strength, z: blended by alpha
        uniform vec4 shading;
        out vec4 finalColor;
        vec3 lightAndFog(vec3 color)
        {
            vec3 toView = viewPos - fragPosition;
            float d = length(toView);
            if (shading.x > 0.5)
            {
                vec3 toSun = -sunDirection;
                #ifdef FLAT_FACES
                vec3 n = gl_FrontFacing ? faceNormal : -faceNormal;
                vec3 light = gl_FrontFacing ? frontLight : backLight;
                float diffuse = max(dot(n, toSun), 0.0);
                #else
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                float diffuse = max(dot(n, toSun), 0.0);
                vec3 light = sunAndSky(n, diffuse);
                #endif
                #ifdef LAMPS
                for (int i = 0; i < lampCount; i++)
                {
                    vec3 toLamp = lampPos[i].xyz - fragPosition;
                    float dist = length(toLamp);
                    float fall = clamp(1.0 - dist / lampPos[i].w, 0.0, 1.0);
                    light += lampColor[i] * fall * fall * (0.35 + 0.65 * max(dot(n, toLamp / max(dist, 0.001)), 0.0));
                }
                #endif
                color *= light;
                if (shading.y > 0.0 && diffuse > 0.0)
                {
                    vec3 toEye = toView / max(d, 0.0001);
                    // The 48th power by squaring: far cheaper than pow() per pixel in software.
                    float s1 = max(dot(n, normalize(toSun + toEye)), 0.0);
                    float s2 = s1 * s1;
                    float s4 = s2 * s2;
                    float s8 = s4 * s4;
                    float s16 = s8 * s8;
                    float s = s16 * s16 * s16;
                    color += sunColor * s * shading.y;
                }
            }
            float fog = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            return mix(color, fogColor, fog);
        }

        """;

    public const string LitFragment =
        SurfaceLighting +
        """
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * fragColor;
            if (texel.a < 0.02) discard;
            finalColor = vec4(lightAndFog(texel.rgb), shading.z > 0.5 ? texel.a : 1.0);
        }
        """;

    // Textures with no see-through texel: the same without the cut-out, so the driver can reject
    // hidden fragments before shading them.
    public static readonly string TexturedFragment = LitFragment.Replace("if (texel.a < 0.02) discard;", "", StringComparison.Ordinal);

    // Untextured opaque surfaces: no texture fetch and no discard.
    public const string SolidFragment =
        SurfaceLighting +
        """
        void main()
        {
            finalColor = vec4(lightAndFog(fragColor.rgb), 1.0);
        }
        """;

    /// <summary>A surface shader source ready to compile, with or without the lamps, for faces of one normal each or not.</summary>
    public static string Stage(string body, bool lamps, bool flatFaces = false) =>
        "#version 330\n" + (lamps ? "#define LAMPS\n" : "") + (flatFaces ? "#define FLAT_FACES\n" : "") + body;

    public const string SkyVertex =
        """
        #version 330
        in vec3 vertexPosition;
        void main()
        {
            // A screen-filling triangle at the far plane: drawn after the opaque surfaces, it only
            // shades pixels nothing covers.
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    public const string SkyFragment =
        """
        #version 330
        uniform vec2 resolution;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 camForward;
        // x: tan(fov/2) * aspect, y: tan(fov/2)
        uniform vec2 lens;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 groundColor;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform float sunGlow;
        out vec4 finalColor;
        void main()
        {
            vec2 ndc = gl_FragCoord.xy / resolution * 2.0 - 1.0;
            vec3 dir = normalize(camForward + ndc.x * lens.x * camRight + ndc.y * lens.y * camUp);
            vec3 color;
            if (dir.y >= 0.0) color = mix(skyHorizon, skyTop, pow(dir.y, 0.55));
            else color = mix(skyHorizon, groundColor, clamp(-dir.y * 6.0, 0.0, 1.0));
            float toSun = max(dot(dir, -sunDirection), 0.0);
            color += sunColor * (pow(toSun, 256.0) * 0.6 + pow(toSun, 12.0) * 0.12) * sunGlow;
            finalColor = vec4(color, 1.0);
        }
        """;
}
