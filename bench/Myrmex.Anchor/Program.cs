/*
 * Opens a raylib window, draws a fixed scene of cubes and ground with one draw call each, and
 * reports the average frame rate. Options are parsed first, then the window is opened, because the
 * shader and meshes need its graphics context. Transforms and colours are computed once into
 * arrays, so the frame loop only recolours the single shared material and draws. Timing skips a
 * warm-up share of the frames, and GPU resources are released before the window closes.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

// N lit cubes over a ground plane, one DrawMesh each, drawn as fast as the display takes them.
// Usage: anchor [--cubes N] [--frames F] [--size WxH]; prints the frames per second after the first tenth.
int cubes = 200, frames = 600, width = 1280, height = 720;
// Arguments are read in pairs, so a trailing option without a value is ignored: a lone "--cubes"
// leaves 200.
for (int i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--cubes": cubes = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--frames": frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--size":
            string[] wh = args[i + 1].Split('x');
            width = int.Parse(wh[0], CultureInfo.InvariantCulture);
            height = int.Parse(wh[1], CultureInfo.InvariantCulture);
            break;
        default:
            Console.Error.WriteLine($"anchor: unknown option {args[i]}");
            return 2;
    }
}

const string VertexSource = """
    #version 330
    in vec3 vertexPosition;
    in vec3 vertexNormal;
    uniform mat4 mvp;
    uniform mat4 matModel;
    uniform mat4 matNormal;
    out vec3 fragPosition;
    out vec3 fragNormal;
    void main()
    {
        fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
        fragNormal = mat3(matNormal) * vertexNormal;
        gl_Position = mvp * vec4(vertexPosition, 1.0);
    }
    """;
// Fog starts 40 units from the eye and is complete at 200; at 120 it is (120 - 40) / 160 = 0.5.
// Its colour matches the clear colour 199, 222, 245, so distant ground fades into the background.
const string FragmentSource = """
    #version 330
    in vec3 fragPosition;
    in vec3 fragNormal;
    uniform vec4 colDiffuse;
    uniform vec3 viewPos;
    out vec4 finalColor;
    void main()
    {
        vec3 n = normalize(fragNormal);
        vec3 toSun = normalize(vec3(0.4, 1.0, 0.3));
        vec3 color = colDiffuse.rgb * (vec3(0.4) + vec3(0.9) * max(dot(n, toSun), 0.0));
        float fog = clamp((length(viewPos - fragPosition) - 40.0) / 160.0, 0.0, 1.0);
        finalColor = vec4(mix(color, vec3(0.78, 0.87, 0.96), fog), 1.0);
    }
    """;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(width, height, "anchor");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("anchor: no window (is there a display?)");
    return 1;
}

Shader shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
int viewPos = Raylib.GetShaderLocation(shader, "viewPos");
Material material = Raylib.LoadMaterialDefault();
material.Shader = shader;
Mesh cube = Raylib.GenMeshCube(1f, 1f, 1f);
Mesh ground = Raylib.GenMeshPlane(400f, 400f, 1, 1);

// A square field of cubes in front of the camera, spread so that they all stay in view.
int side = (int)MathF.Ceiling(MathF.Sqrt(cubes));
var models = new Matrix4x4[cubes];
var colours = new Color[cubes];
for (int i = 0; i < cubes; i++)
{
    float x = (i % side - side / 2f) * 3f, z = -(i / side) * 3f;
    // Rotating before translating turns each cube about its own centre. The transpose is needed
    // because System.Numerics keeps translation in the last row, raylib in the last column.
    models[i] = Matrix4x4.Transpose(Matrix4x4.CreateRotationY(i * 0.7f) * Matrix4x4.CreateTranslation(x, 0.5f, z));
    colours[i] = new Color(90 + i * 37 % 140, 110 + i * 53 % 120, 70 + i * 29 % 100, 255);
}

float depth = side * 3f;
var camera = new Camera3D(new Vector3(0, depth * 0.55f, depth * 0.35f), new Vector3(0, 0, -depth * 0.45f), Vector3.UnitY, 55f, CameraProjection.Perspective);
Vector3 eye = camera.Position;
// Set once, since the camera never moves.
Raylib.SetShaderValue(shader, viewPos, eye, ShaderUniformDataType.Vec3);
Matrix4x4 groundModel = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(0, 0, -depth * 0.4f));

int warm = Math.Max(1, frames / 10);
var clock = new Stopwatch();
for (int f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
{
    // Starting here times frames warm to frames - 1; with 600 frames that is 540.
    if (f == warm) clock.Start();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(199, 222, 245, 255));
    Raylib.BeginMode3D(camera);
    SetColour(ref material, new Color(120, 160, 90, 255));
    Raylib.DrawMesh(ground, material, groundModel);
    for (int i = 0; i < cubes; i++)
    {
        SetColour(ref material, colours[i]);
        Raylib.DrawMesh(cube, material, models[i]);
    }

    Raylib.EndMode3D();
    Raylib.EndDrawing();
}

clock.Stop();
double fps = (frames - warm) / Math.Max(clock.Elapsed.TotalSeconds, 1e-9);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"anchor: {cubes} cubes at {width}x{height}: {fps:0.0} frames per second over the last {frames - warm} frames."));
Raylib.UnloadMesh(cube);
Raylib.UnloadMesh(ground);
Raylib.UnloadShader(shader);
Raylib.CloseWindow();
return 0;

// Maps is a pointer, so this write changes the map DrawMesh reads for colDiffuse; it must precede
// each draw.
static unsafe void SetColour(ref Material m, Color c) => m.Maps[(int)MaterialMapIndex.Albedo].Color = c;
