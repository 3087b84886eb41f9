using Cratefall.Engine;
using Cratefall.Game.Util;

namespace Cratefall.Game.Ui;

/// <summary>The screen between levels after an exit: the number of the level the play control will start.</summary>
public sealed class TitleScreen : Component
{
    public TextLabel currentDisplayText = null!;

    public void SetCurrentLevelDisplayNumber(int currentDisplayNumber) =>
        currentDisplayText.Text = LevelTexts.Of(currentDisplayNumber);
}
