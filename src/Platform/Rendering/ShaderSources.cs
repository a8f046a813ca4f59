/*
 * Holds the GLSL text for two passes over the same instanced boxes: a depth pass seen from the
 * light, and a lit pass that looks its result up as shadowMap. Both vertex shaders rebuild the
 * model matrix from the columns at locations 8 to 11; the lit one also reads colour at 12 and
 * flags at 13. Those numbers are written out in the shader text, so the two constants must change
 * together with them. Shadows line up only if the lit pass gets as lightViewProjection the matrix
 * the depth pass had as viewProjection. Edge darkening expects a mesh spanning -0.5 to 0.5 on each
 * axis.
 */
namespace Zolven.Platform.Rendering;

/// <summary>The GLSL programs of the Raylib backend (OpenGL 3.3).</summary>
internal static class ShaderSources
{
    /// <summary>Attribute location of the first of an instance's vec4s (<see cref="BoxInstance"/>), above Raylib's own.</summary>
    public const int FirstInstanceAttribute = 8;

    /// <summary>Vec4 attributes an instance takes: four matrix columns, colour, flags.</summary>
    public const int InstanceAttributes = 6;

    /// <summary>Lit boxes, one instance each: one directional light, ambient, a shadow map and dark edges found from the box's own coordinates.</summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        layout(location = 8) in vec4 modelColumn0;
        layout(location = 9) in vec4 modelColumn1;
        layout(location = 10) in vec4 modelColumn2;
        layout(location = 11) in vec4 modelColumn3;
        layout(location = 12) in vec4 instanceColor;
        layout(location = 13) in vec4 instanceFlags;

        uniform mat4 viewProjection;
        uniform mat4 lightViewProjection;

        out vec3 boxPoint;
        flat out vec3 boxSize;
        out vec3 worldNormal;
        out vec2 uv;
        out vec4 lightClip;
        flat out vec4 color;
        flat out float edgeDarkness;
        flat out float receiveShadows;

        void main()
        {
            mat4 model = mat4(modelColumn0, modelColumn1, modelColumn2, modelColumn3);
            mat3 m = mat3(model);
            vec3 axisSquared = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            boxSize = sqrt(axisSquared);
            // Inverse-transpose of a rotation times a scale, without inverting a matrix.
            worldNormal = m * (vertexNormal / axisSquared);
            boxPoint = vertexPosition;
            uv = vertexTexCoord;
            color = instanceColor;
            edgeDarkness = instanceFlags.x;
            receiveShadows = instanceFlags.y;
            vec4 world = model * vec4(vertexPosition, 1.0);
            lightClip = lightViewProjection * world;
            gl_Position = viewProjection * world;
        }
        """;

    /// <summary>
    /// The inputs must match LitVertex's outputs in name, type and flat qualifier, or the program
    /// won't link. lightDirection points away from the light and should have unit length. Points
    /// outside the shadow map count as lit, and the depth bias grows from one to three times
    /// shadowBias as a face turns edge-on to the light. With shadowTexel 0.25 and p.x 0.5, texels
    /// is 1.5, so the taps at 0.375 and 0.625 weigh half each. For the edge, a 2 × 1 × 1 box at
    /// boxPoint (0.5, 0.4, 0) gives d = (0, 0.1, 0.5); the middle value, 0.1, is the distance, so
    /// edgeWidth is in world units.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec3 boxPoint;
        flat in vec3 boxSize;
        in vec3 worldNormal;
        in vec2 uv;
        in vec4 lightClip;
        flat in vec4 color;
        flat in float edgeDarkness;
        flat in float receiveShadows;

        uniform sampler2D texture0;
        uniform sampler2D shadowMap;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float shadowStrength;
        uniform float shadowBias;
        uniform float shadowTexel;
        uniform float edgeWidth;

        out vec4 finalColor;

        float lit(vec2 at, float depth)
        {
            return depth <= texture(shadowMap, at).r ? 1.0 : 0.0;
        }

        // Four taps blended by position inside the texel: soft, stair-free shadow borders.
        float shadowLight(float facing)
        {
            if (receiveShadows < 0.5 || shadowStrength <= 0.0) return 1.0;
            vec3 p = lightClip.xyz / lightClip.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float depth = p.z - shadowBias * (1.0 + 2.0 * (1.0 - facing));
            vec2 texels = p.xy / shadowTexel - 0.5;
            vec2 f = fract(texels);
            vec2 base = (floor(texels) + 0.5) * shadowTexel;
            float a = lit(base, depth);
            float b = lit(base + vec2(shadowTexel, 0.0), depth);
            float c = lit(base + vec2(0.0, shadowTexel), depth);
            float d = lit(base + vec2(shadowTexel, shadowTexel), depth);
            float l = mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
            return mix(1.0, l, shadowStrength);
        }

        void main()
        {
            vec4 albedo = texture(texture0, uv) * color;
            vec3 n = normalize(worldNormal);
            float facing = max(dot(n, -lightDirection), 0.0);
            float light = facing > 0.0 ? shadowLight(facing) : 1.0;
            vec3 shade = albedo.rgb * (ambientColor + lightColor * facing * light);

            // Distance to the nearest edge of this face: the face's own axis is ~0, the next smallest is the edge.
            vec3 d = (0.5 - abs(boxPoint)) * boxSize;
            float lo = min(d.x, min(d.y, d.z));
            float hi = max(d.x, max(d.y, d.z));
            float edge = d.x + d.y + d.z - lo - hi;
            float blur = fwidth(edge);
            float onEdge = 1.0 - smoothstep(edgeWidth - blur, edgeWidth + blur, edge);
            shade *= 1.0 - edgeDarkness * onEdge;

            finalColor = vec4(shade, albedo.a);
        }
        """;

    /// <summary>Depth only, for the shadow map; the same instance layout.</summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 8) in vec4 modelColumn0;
        layout(location = 9) in vec4 modelColumn1;
        layout(location = 10) in vec4 modelColumn2;
        layout(location = 11) in vec4 modelColumn3;
        uniform mat4 viewProjection;
        void main()
        {
            gl_Position = viewProjection * (mat4(modelColumn0, modelColumn1, modelColumn2, modelColumn3) * vec4(vertexPosition, 1.0));
        }
        """;

    /// <summary>
    /// The colour is a constant because the useful output is the depth the rasteriser writes by
    /// itself, from 0 to 1; that is why shadowLight maps clip coordinates with * 0.5 + 0.5 before
    /// comparing. Nothing is discarded and instance colour isn't read, so a translucent box leaves
    /// the same depth as an opaque one.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;
}
