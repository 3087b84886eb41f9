/*
 * Pins GlRequirement.Problem, which gives null when the window may open and otherwise a sentence
 * with the needed and the offered version. A made core context passes whatever the version string
 * says, even 2.1 or null.
 */
using Cratefall.Desktop.App;

namespace Cratefall.Desktop.Tests.Headless;

public sealed class GlRequirementTests
{
    /// <summary>
    /// Versions compare as numbers: 10.0 passes, though as text it sorts before 3.3. An incomplete
    /// one such as "3." is treated like null.
    /// </summary>
    [Theory]
    [InlineData(true, null, null)]
    [InlineData(true, "2.1 Mesa 22.3.6", null)]
    [InlineData(false, "4.5 (Compatibility Profile) Mesa 22.3.6", null)]
    [InlineData(false, "3.3.0 NVIDIA 535.54", null)]
    [InlineData(false, "10.0", null)]
    [InlineData(false, "2.1 Mesa 22.3.6", "Cratefall needs OpenGL 3.3; this machine's driver offers 2.1")]
    [InlineData(false, "3.2.0 Build 9.17", "Cratefall needs OpenGL 3.3; this machine's driver offers 3.2")]
    [InlineData(false, "1.1.0", "Cratefall needs OpenGL 3.3; this machine's driver offers 1.1")]
    [InlineData(false, null, "Cratefall needs OpenGL 3.3; this machine's driver offers no OpenGL it could report")]
    [InlineData(false, "garbled", "Cratefall needs OpenGL 3.3; this machine's driver offers no OpenGL it could report")]
    [InlineData(false, "3.", "Cratefall needs OpenGL 3.3; this machine's driver offers no OpenGL it could report")]
    public void A_made_core_context_or_a_version_of_3_3_lets_the_window_open(bool core, string? plainVersion, string? problem)
        => Assert.Equal(problem, GlRequirement.Problem(core, plainVersion));
}
