using Cratefall.Engine;
using Cratefall.Game.Util;

namespace Cratefall.Game.Ui;

/// <summary>The screen between levels after an exit: the number of the level the play control will start.</summary>
public sealed class TitleScreen : Component
{
    public TextLabel currentDisplayText = null!;
    /// <summary>The play control's caption: <see cref="playText"/>, or <see cref="continueText"/> for a level left unfinished.</summary>
    public TextLabel? playCaption;
    public string playText = "Play";
    public string continueText = "Continue";

    public void SetCurrentLevelDisplayNumber(int currentDisplayNumber) =>
        currentDisplayText.Text = LevelTexts.Of(currentDisplayNumber);

    public void ShowResumable(bool resumable)
    {
        if (playCaption is not null) playCaption.Text = resumable ? continueText : playText;
    }
}
