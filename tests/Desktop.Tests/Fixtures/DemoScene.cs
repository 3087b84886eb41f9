/*
 * Builds a fixed scene in a GameApp's world and keeps handles to the parts a test may want to
 * inspect or press. Build does all the work: it creates the camera, the board pieces and the
 * canvas in turn, filling the properties as it goes. Its signature fits the scene-building
 * callback that OpenedWindow passes to GameApp. Until it has run, Camera, Crate and Button are
 * null despite their non-nullable types.
 */
using Cratefall.Desktop.App;
using Cratefall.Engine;

namespace Cratefall.Desktop.Tests.Fixtures;

/// <summary>
/// A small board made straight from engine objects: a main camera looking along +z at a 5 x 6 area, a row of
/// coloured cubes, a crate, an upper-limit quad and a canvas with one button. What a level shows, without the game.
/// </summary>
public sealed class DemoScene
{
    public static readonly RgbaF Background = new(0.20f, 0.32f, 0.52f);
    /// <summary>
    /// One cube is made per entry, at x = 0.5 + index. Four entries fill 0.5 to 3.5; a fifth would
    /// land on the crate at 4.5.
    /// </summary>
    public static readonly RgbaF[] CubeColors = [new(0.90f, 0.22f, 0.25f), new(0.20f, 0.70f, 0.30f), new(0.25f, 0.45f, 0.95f), new(0.95f, 0.80f, 0.20f)];

    public Camera Camera { get; private set; } = null!;
    public List<SceneObject> Cubes { get; } = new();
    public SceneObject Crate { get; private set; } = null!;
    public Button Button { get; private set; } = null!;
    /// <summary>
    /// Raised only by the handler that Build attaches to Button.
    /// </summary>
    public int Clicks { get; private set; }

    /// <summary>
    /// Call once per instance: a second call would append to Cubes and replace the other handles.
    /// </summary>
    public void Build(GameApp app)
    {
        var world = app.World;
        var cameraObject = world.CreateObject("Main Camera");
        // x = 2.5 and y = 3 are the middle of the 5 x 6 area.
        cameraObject.Transform.LocalPosition = new Vec3(2.5f, 3f, -10f);
        Camera = cameraObject.AddComponent<Camera>();
        Camera.OrthographicSize = 5f;
        Camera.BackgroundColor = Background;
        Camera.IsMain = true;

        for (int i = 0; i < CubeColors.Length; i++)
        {
            var cube = world.CreateObject($"Cube {i}");
            cube.Transform.LocalPosition = new Vec3(0.5f + i, 0.5f, 0);
            var renderer = cube.AddComponent<MeshRenderer>();
            renderer.Mesh = MeshKind.Cube;
            renderer.SharedMaterial = new Material($"Colour {i}", CubeColors[i]);
            Cubes.Add(cube);
        }

        Crate = world.CreateObject("Crate");
        Crate.Transform.LocalPosition = new Vec3(4.5f, 0.5f, 0);
        var crate = Crate.AddComponent<MeshRenderer>();
        crate.Mesh = MeshKind.Crate;
        crate.SharedMaterial = new Material("Crate", new Rgba32(170, 120, 70));

        var line = world.CreateObject("Upper limit");
        line.Transform.LocalPosition = new Vec3(2.5f, 6.05f, 1f);
        line.Transform.LocalScale = new Vec3(10f, 0.1f, 1f);
        var lineRenderer = line.AddComponent<MeshRenderer>();
        lineRenderer.Mesh = MeshKind.Quad;
        lineRenderer.SharedMaterial = new Material("Upper limit", new RgbaF(1, 1, 1, 0.6f));

        var canvasObject = world.CreateObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        var buttonObject = world.CreateObject("Settings Button", canvasObject);
        var rect = buttonObject.AddComponent<RectTransform>();
        rect.SetAnchors(new Vec2(1, 1), new Vec2(1, 1));
        rect.Pivot = new Vec2(1, 1);
        rect.Size = new Vec2(160, 160);
        // With anchors and pivot at the top-right corner, negative offsets move the button
        // inwards, 40 units from both edges.
        rect.AnchoredPosition = new Vec3(-40, -40, 0);
        var image = buttonObject.AddComponent<Image>();
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = 32;
        image.Color = new RgbaF(0.95f, 0.6f, 0.2f);
        Button = buttonObject.AddComponent<Button>();
        Button.Clicked += () => Clicks++;

        var labelObject = world.CreateObject("Title", canvasObject);
        var labelRect = labelObject.AddComponent<RectTransform>();
        labelRect.SetAnchors(new Vec2(0, 1), new Vec2(1, 1));
        labelRect.Pivot = new Vec2(0.5f, 1);
        // The anchors span the canvas width, so a width of 0 adds nothing to that span.
        labelRect.Size = new Vec2(0, 200);
        labelRect.AnchoredPosition = new Vec3(0, -260, 0);
        var label = labelObject.AddComponent<TextLabel>();
        label.Text = "Level 12";
        label.FontSize = 96;
    }
}
