using Cratefall.Engine;
using Cratefall.Game.Util;

namespace Cratefall.Game.Ui;

/// <summary>The screen between levels after an exit: the number of the level the play control will start.</summary>
public sealed class TitleScreen : Component
{
    public TextLabel currentDisplayText = null!;

    int shownNumber = 1;

    public void SetCurrentLevelDisplayNumber(int currentDisplayNumber)
    {
        shownNumber = currentDisplayNumber;
        RefreshTexts();
    }

    /// <summary>Writes the number again, in the language of the moment.</summary>
    public void RefreshTexts() => currentDisplayText.Text = LevelTexts.Of(shownNumber);
}
