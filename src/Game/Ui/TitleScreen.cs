using Cratefall.Engine;
using Cratefall.Game.Locale;
using Cratefall.Game.Util;

namespace Cratefall.Game.Ui;

/// <summary>The screen between levels after an exit: the number of the level the play control will start.</summary>
public sealed class TitleScreen : Component
{
    public TextLabel currentDisplayText = null!;
    /// <summary>The play control's caption: <see cref="playText"/>, or <see cref="continueText"/> for a level left unfinished.</summary>
    public TextLabel? playCaption;
    public GameText playText = Texts.Play;
    public GameText continueText = Texts.Continue;

    int shownNumber = 1;
    bool resumable;

    public void SetCurrentLevelDisplayNumber(int currentDisplayNumber)
    {
        shownNumber = currentDisplayNumber;
        RefreshTexts();
    }

    public void ShowResumable(bool canResume)
    {
        resumable = canResume;
        RefreshTexts();
    }

    /// <summary>Writes the number and the play control's caption again, in the language of the moment.</summary>
    public void RefreshTexts()
    {
        currentDisplayText.Text = LevelTexts.Of(shownNumber);
        if (playCaption is not null) playCaption.Text = Say.Text(resumable ? continueText : playText);
    }
}
