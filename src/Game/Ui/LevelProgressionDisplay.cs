using Cratefall.Engine;
using Cratefall.Game.Locale;
using Cratefall.Game.Flow;
using Cratefall.Game.Play;
using Cratefall.Game.Util;

namespace Cratefall.Game.Ui;

/// <summary>
/// The number of the level being played, as the player counts it, or the title of a level from outside the list;
/// listens only while the gameplay screen is shown.
/// </summary>
public sealed class LevelProgressionDisplay : Component
{
    public TextLabel displayLevelNumberText = null!;

    public void Enable() => LevelManager.LevelLoaded += OnLevelLoaded;

    public void Disable() => LevelManager.LevelLoaded -= OnLevelLoaded;

    int shownNumber = 1;
    GameText? shownTitle;

    public void OnLevelLoaded(Level newLevel, int newDisplayLevelNumber)
    {
        (shownNumber, shownTitle) = (newDisplayLevelNumber, newLevel.title);
        RefreshTexts();
    }

    /// <summary>Writes the number, or the title of a level from outside the list, again in the language of the moment.</summary>
    public void RefreshTexts() => displayLevelNumberText.Text = shownTitle is { } title ? Say.Text(title) : LevelTexts.Of(shownNumber);
}
