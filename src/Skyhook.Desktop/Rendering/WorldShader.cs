/*
 * Compiles a GLSL program through raylib, looks up its uniform locations once and uploads camera,
 * light and fog values to it. TryLoad is the way in: it creates the object after the compile has
 * succeeded, and the constructor then fetches the locations that the setters write to. A value
 * stays in the GL program until it is set again, so SetLit has to be switched between baked and
 * moving meshes, and SetView called again when the camera moves.
 */
using System.Numerics;
using Raylib_cs;

namespace Skyhook.Desktop.Rendering;

/// <summary>
/// The one shader of the 3D view: vertex colours (light baked in, or lit here for moving things), windows painted
/// on building walls from their wall coordinates, and linear distance fog.
/// </summary>
internal sealed class WorldShader : IDisposable
{
    /// <summary>
    /// raylib fills mvp, matModel and the vertex attributes by these exact names, so they are not
    /// looked up below and a renamed one would lose its data. sunDir enters the dot product as it
    /// comes: it should have unit length and point towards the sun. Faces turned away from it get
    /// the ambient light alone.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec3 viewPos;
        uniform vec3 sunDir;
        uniform vec3 ambient;
        uniform float sunStrength;
        uniform int lit;
        out vec4 fragColor;
        out vec2 fragTexCoord;
        out vec3 fragOffset;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            // The offset, not its length, is interpolated: a distance would be wrong inside the big ground triangles.
            fragOffset = world.xyz - viewPos;
            vec4 c = vertexColor;
            if (lit == 1)
            {
                vec3 n = normalize(mat3(matModel) * vertexNormal);
                c.rgb *= ambient + vec3(sunStrength * max(dot(n, sunDir), 0.0));
            }
            fragColor = c;
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Wall coordinates repeat in cells 3.0 wide and 3.5 high: (4.5, 2.1) falls at (0.5, 0.6) of
    /// its cell, within 0.2 to 0.8 and 0.3 to 0.85, so it is darkened as a window. A negative x
    /// turns windows off. With fog from 100 to 500, a distance of 300 gives f = 0.5, an even mix;
    /// the max keeps the division defined when start equals end.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        in vec2 fragTexCoord;
        in vec3 fragOffset;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        uniform float fogStart;
        uniform float fogEnd;
        uniform int fogOn;
        out vec4 finalColor;
        void main()
        {
            vec4 c = fragColor * colDiffuse;
            if (fragTexCoord.x >= 0.0)
            {
                vec2 cell = fract(fragTexCoord / vec2(3.0, 3.5));
                float w = step(0.2, cell.x) * step(cell.x, 0.8) * step(0.3, cell.y) * step(cell.y, 0.85);
                c.rgb = mix(c.rgb, c.rgb * vec3(0.32, 0.40, 0.52), w);
            }
            if (fogOn == 1)
            {
                float f = clamp((fogEnd - length(fragOffset)) / max(fogEnd - fogStart, 0.001), 0.0, 1.0);
                c.rgb = mix(fogColor, c.rgb, f);
            }
            finalColor = c;
        }
        """;

    private readonly int viewPos, sunDir, ambient, sunStrength, lit, fogColor, fogStart, fogEnd, fogOn;

    private WorldShader(Shader shader)
    {
        Shader = shader;
        viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        sunDir = Raylib.GetShaderLocation(Shader, "sunDir");
        ambient = Raylib.GetShaderLocation(Shader, "ambient");
        sunStrength = Raylib.GetShaderLocation(Shader, "sunStrength");
        lit = Raylib.GetShaderLocation(Shader, "lit");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogStart = Raylib.GetShaderLocation(Shader, "fogStart");
        fogEnd = Raylib.GetShaderLocation(Shader, "fogEnd");
        fogOn = Raylib.GetShaderLocation(Shader, "fogOn");
    }

    /// <summary>The shader, or null when this GL driver cannot compile it (the caller then draws without fog).</summary>
    public static WorldShader? TryLoad()
    {
        Shader shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // After a failed compile raylib can hand back its default shader, which counts as valid,
        // so the id is compared as well.
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            return null;
        return new WorldShader(shader);
    }

    public Shader Shader { get; }

    /// <summary>
    /// The view position must be in the same space as matModel's results, because the fog distance
    /// is measured from it.
    /// </summary>
    public void SetView(Vector3 raylibViewPos, Vector3 raylibSunDir, Vector3 ambientLight, float sun)
    {
        Raylib.SetShaderValue(Shader, viewPos, raylibViewPos, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunDir, raylibSunDir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambient, ambientLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunStrength, sun, ShaderUniformDataType.Float);
    }

    public void SetFog(bool on, Vector3 color, float start, float end)
    {
        Raylib.SetShaderValue(Shader, fogOn, on ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, fogColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogStart, start, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, fogEnd, end, ShaderUniformDataType.Float);
    }

    /// <summary>Baked meshes carry their light; moving ones are lit from their normals.</summary>
    public void SetLit(bool on) => Raylib.SetShaderValue(Shader, lit, on ? 1 : 0, ShaderUniformDataType.Int);

    /// <summary>
    /// Needs a live GL context, so call it before the window is closed.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(Shader);
}
