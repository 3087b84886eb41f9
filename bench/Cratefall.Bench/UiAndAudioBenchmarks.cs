/*
 * Builds a canvas of six panels with three labelled buttons each, and twelve looping sources that
 * play through one mixer group, then times Frame. Each call steps the world, shifts the counter,
 * changes the group's volume and moves the pointer before it walks the draw list, so a frame has
 * fresh changes to take in. Setup runs the same method 60 times first.
 */
using BenchmarkDotNet.Attributes;
using Cratefall.Engine;

namespace Cratefall.Bench;

/// <summary>
/// The UI and audio work of one frame: the gameplay HUD (about sixty rectangles, images, labels and buttons) walked
/// for drawing and hit-testing under a moving pointer, and a dozen playing sources kept in step with the mixer.
/// </summary>
[MemoryDiagnoser]
public class UiAndAudioBenchmarks
{
    World world = null!;
    AudioMixer mixer = null!;
    RectTransform counter = null!;
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(seed: 1);
        world.UI.ScreenSize = new Vec2(540, 960);
        var canvas = world.CreateObject("canvas").AddComponent<Canvas>();
        for (int panel = 0; panel < 6; panel++)
        {
            // Panels sit 280 apart, from y -700 for panel 0 to 700 for panel 5.
            var p = Rect(canvas.SceneObject, $"panel {panel}", new Vec2(900, 250), new Vec3(0, panel * 280 - 700, 0));
            p.SceneObject.AddComponent<Image>();
            for (int i = 0; i < 3; i++)
            {
                var button = Rect(p.SceneObject, $"button {i}", new Vec2(250, 200), new Vec3(i * 300 - 300, 0, 0));
                button.SceneObject.AddComponent<Image>().Shape = ImageShape.RoundedRectangle;
                button.SceneObject.AddComponent<Button>();
                Rect(button.SceneObject, "label", new Vec2(200, 60), Vec3.Zero).SceneObject.AddComponent<TextLabel>().Text = "FREE";
            }
        }
        counter = Rect(canvas.SceneObject, "coins", new Vec2(300, 100), new Vec3(300, 850, 0));

        mixer = new AudioMixer("main");
        var sounds = mixer.AddGroup("Sounds");
        // Frame sets the volume by this name, so the two strings must match.
        mixer.ExposeVolume("sounds_volume", sounds);
        for (int i = 0; i < 12; i++)
        {
            var source = world.CreateObject($"sound {i}").AddComponent<AudioSource>();
            source.Clip = new AudioClip("loop", 1f);
            source.Loop = true;
            source.OutputGroup = sounds;
            source.Play();
        }
        for (int i = 0; i < 60; i++) Frame();
    }

    static RectTransform Rect(SceneObject parent, string name, Vec2 size, Vec3 position)
    {
        var rect = parent.World.CreateObject(name, parent).AddComponent<RectTransform>();
        rect.Size = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    [Benchmark]
    public int Frame()
    {
        frame++;
        world.Step(1f / 60f);
        // The remainder moves y through 850 to 856, a new value each frame.
        counter.AnchoredPosition = new Vec3(300, 850 + frame % 7, 0);
        mixer.SetFloat("sounds_volume", frame % 2 == 0 ? 0f : -80f);
        // The pointer's x wraps at the screen's width of 540, so it stays within 0 to 539.
        world.UI.PointerMove(new Vec2(frame % 540, 480));
        int drawn = 0;
        // Summing the widths makes the result depend on the items walked.
        foreach (ref readonly var item in world.UI.CollectDrawList()) drawn += (int)item.ScreenRect.Width;
        return drawn;
    }
}
