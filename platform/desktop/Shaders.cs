namespace Zandor.Platform.Desktop;

/// <summary>GLSL 330 sources of the world and sky shaders.</summary>
internal static class Shaders
{
    // World: instanced meshes, bent by distance ahead of the camera, lit per vertex by hemisphere
    // ambient plus one directional light, with linear fog by distance. Low-poly surfaces are flat, so
    // lighting at the corners looks the same as per pixel and keeps a software renderer fast.
    // Positions are in the game's left-handed world space; the projection maps them straight to clip space.
    const string WorldVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef PER_INSTANCE
        in mat4 instanceTransform;
        #else
        uniform mat4 instanceTransform;
        #endif

        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        uniform vec3 camPos;
        uniform vec3 bendForward;
        uniform vec3 bendRight;
        uniform vec4 bend;
        uniform vec4 uvTransform;
        uniform vec3 emission;
        uniform vec4 flags;          // x: unlit, y: fogged, z: additive, w: double sided
        uniform vec3 lightDir;       // the way the light travels
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 fogColor;
        uniform vec3 fogRange;       // start, end, on

        #ifdef TEXTURED
        out vec2 fragTexCoord;
        out vec4 fragScale;          // multiplies the texture: lit colour (fog applied) and alpha
        out vec3 fragAdd;            // added after: emission and fog
        #else
        out vec4 fragColor;          // the two summed: without a texture there is nothing between
        #endif

        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            // Inverse-transpose of a rotation-and-scale matrix without building it.
            vec3 c0 = instanceTransform[0].xyz, c1 = instanceTransform[1].xyz, c2 = instanceTransform[2].xyz;
            vec3 n = normalize(mat3(instanceTransform) * (vertexNormal / vec3(dot(c0, c0), dot(c1, c1), dot(c2, c2))));
            vec3 rel = world.xyz - camPos;
            if (flags.w > 0.5 && dot(n, rel) > 0.0) n = -n;

            vec3 light = vec3(1.0);
            if (flags.x < 0.5)
                light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5) + lightColor * max(dot(n, -lightDir), 0.0);
            vec4 base = colDiffuse * vertexColor;
            vec3 scale = base.rgb * light;
            vec3 add = emission;
            if (fogRange.z > 0.5 && flags.y > 0.5)
            {
                float keep = clamp((fogRange.y - length(rel)) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
                scale *= keep;
                add = flags.z > 0.5 ? add * keep : add * keep + fogColor * (1.0 - keep);
            }
            #ifdef TEXTURED
            fragScale = vec4(scale, base.a);
            fragAdd = add;
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            #else
            fragColor = vec4(scale + add, base.a);
            #endif

            float ahead = dot(rel, bendForward);
            float h = max(ahead - bend.y, 0.0);
            float v = max(ahead - bend.w, 0.0);
            world.xyz += bendRight * (bend.x * h * h * 0.001) + vec3(0.0, bend.z * v * v * 0.001, 0.0);
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// The world's vertex stage: per instance, or for a mesh drawn once with its placement in a
    /// uniform, so the draw needs no per-instance buffer (which costs a software renderer far more);
    /// for a material without a texture it hands on one colour, as every value handed on costs the
    /// software renderer's triangle setup.
    /// </summary>
    public static string WorldVertexFor(bool perInstance, bool textured)
    {
        int line = WorldVertex.IndexOf('\n') + 1;
        return WorldVertex[..line] + (perInstance ? "#define PER_INSTANCE\n" : "") + (textured ? "#define TEXTURED\n" : "") + WorldVertex[line..];
    }

    public const string WorldFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragScale;
        in vec3 fragAdd;
        uniform sampler2D texture0;
        out vec4 finalColor;

        void main()
        {
            vec4 t = texture(texture0, fragTexCoord);
            finalColor = vec4(t.rgb * fragScale.rgb + fragAdd, t.a * fragScale.a);
        }
        """;

    /// <summary>
    /// The world's fragment stage for a material without a texture: the same colour as sampling white,
    /// without the sample, which is a large share of a software renderer's cost per pixel.
    /// </summary>
    public const string WorldPlainFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;

        void main()
        {
            finalColor = fragColor;
        }
        """;

    // Sky: a grid over the screen just in front of the far plane, so it only fills pixels nothing else
    // has covered. Each corner finds its view ray's height and place on the panorama (turned about the
    // vertical by the rotation, and unwrapped about the view's centre so no cell spans the seam); the
    // pixels between only blend them, which keeps the per-pixel work to a gradient and one read.
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform vec3 camForward;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec2 tanHalf;
        uniform vec3 skyParams;      // x: has texture, y: rotation in radians, z: the view centre's angle with it
        uniform vec4 skyBand;        // the panorama's rows on the GPU: v into them, and the clamp to their clear edges
        out float skyHeight;
        out vec2 skyUv;

        void main()
        {
            vec3 dir = normalize(camForward + camRight * (vertexPosition.x * tanHalf.x) + camUp * (vertexPosition.y * tanHalf.y));
            skyHeight = dir.y;
            float a = atan(dir.x, dir.z) + skyParams.y;
            a = skyParams.z + mod(a - skyParams.z + 3.1415927, 6.2831853) - 3.1415927;
            skyUv = vec2(a / 6.2831853, (0.5 - asin(clamp(dir.y, -1.0, 1.0)) / 3.1415927 - skyBand.x) * skyBand.y);
            gl_Position = vec4(vertexPosition.xy, 0.99999, 1.0);
        }
        """;

    // The vertical gradient, with the panorama over it when there is one.
    public const string SkyFragment = """
        #version 330
        in float skyHeight;
        in vec2 skyUv;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyBottom;
        uniform sampler2D skyTexture;
        uniform vec4 skyTint;
        uniform vec3 skyParams;
        uniform vec4 skyBand;

        out vec4 finalColor;

        void main()
        {
            // One power for both halves: a software renderer works out both sides of a choice.
            float e = skyHeight;
            bool up = e >= 0.0;
            vec3 color = mix(skyHorizon, up ? skyTop : skyBottom, pow(min(abs(e), 1.0), up ? 0.55 : 0.4));
            if (skyParams.x > 0.5)
            {
                vec4 t = texture(skyTexture, vec2(skyUv.x, clamp(skyUv.y, skyBand.z, skyBand.w))) * skyTint;
                color = mix(color, t.rgb, t.a);
            }
            finalColor = vec4(color, 1.0);
        }
        """;
}
