using Cratefall.Engine;
using Cratefall.Game.Locale;

namespace Cratefall.Game.Ui;

/// <summary>One designed level on the level select: its number, and once reached its best stars and moves, else a padlock.</summary>
public sealed class LevelSelectTile : Component
{
    public Button tileButton = null!;
    public Image tileImage = null!;
    public Image[] starImages = [];
    public TextLabel movesText = null!;
    public SceneObject lockIcon = null!;
    public RgbaF reachedColor = RgbaF.White;
    public RgbaF lockedColor = RgbaF.White;
    public RgbaF earnedStarColor = RgbaF.White;
    public RgbaF missingStarColor = RgbaF.White;

    /// <summary><paramref name="bestStars"/> 0 means never won, and then the moves say nothing; a tile that cannot be pressed shows a padlock unless told not to.</summary>
    public void Show(bool reached, int bestStars, int bestMovesUsed, bool padlock = true)
    {
        tileButton.Interactable = reached;
        tileImage.Color = reached ? reachedColor : lockedColor;
        lockIcon.SetActive(!reached && padlock);
        for (int i = 0; i < starImages.Length; i++)
        {
            starImages[i].SceneObject.SetActive(reached);
            starImages[i].Color = i < bestStars ? earnedStarColor : missingStarColor;
        }
        movesText.Text = !reached || bestStars == 0 ? ""
            : Say.Count(Texts.BestMoves, bestMovesUsed);
    }
}
