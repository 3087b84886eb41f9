using Cratefall.Desktop.App;
using Cratefall.Game.Headless;

namespace Cratefall.Desktop.Tests.Headless;

/// <summary>
/// The desktop's reframing on resize must land where the game's own framing puts a level loaded at that shape.
/// One game scene lives at a time in a process, so these run in the window tests' collection, one by one.
/// </summary>
[Collection(Fixtures.WindowCollection.Name)]
public sealed class ReframeTests
{
    [Theory]
    [InlineData(1, 1440, 1080)]
    [InlineData(2, 1080, 2340)]
    [InlineData(3, 1200, 1920)]
    public void A_resized_level_is_framed_as_if_it_had_been_loaded_at_the_new_shape(int level, int width, int height)
    {
        float expectedSize;
        Vec3 expectedFollow;
        using (var loadedThere = new HeadlessGame(1, viewportWidth: width, viewportHeight: height))
        {
            loadedThere.LoadLevel(level);
            expectedSize = loadedThere.Scene.MainCamera.OrthographicSize;
            expectedFollow = loadedThere.Scene.CameraFollower.cameraFollowObject.Transform.Position;
        }

        using var resized = new HeadlessGame(1, viewportWidth: 1080, viewportHeight: 1920);
        resized.LoadLevel(level);
        float before = resized.Scene.MainCamera.OrthographicSize;
        resized.World.Cameras.SetViewport(width, height);
        GameStartup.Reframe(resized.Scene);

        Assert.NotEqual(before, expectedSize);
        Assert.Equal(expectedSize, resized.Scene.MainCamera.OrthographicSize, 4);
        Assert.True(Vec3.Distance(expectedFollow, resized.Scene.CameraFollower.cameraFollowObject.Transform.Position) < 1e-4f);
    }
}
