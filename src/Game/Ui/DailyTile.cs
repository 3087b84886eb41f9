/*
 * Show repaints the whole tile from its arguments on each call and keeps nothing between calls, so
 * DailyScreen.Refresh can reuse the same tiles for whichever days the calendar now covers.
 */
using Cratefall.Engine;
using Cratefall.Game.Daily;

namespace Cratefall.Game.Ui;

/// <summary>One day of the daily calendar: its day of the month and, once played, its stars.</summary>
public sealed class DailyTile : Component
{
    public Image tileImage = null!;
    public TextLabel dayText = null!;
    public Image[] starImages = [];
    public RgbaF playedColor = RgbaF.White;
    public RgbaF missedColor = RgbaF.White;
    public RgbaF earnedStarColor = RgbaF.White;
    public RgbaF missingStarColor = RgbaF.White;
    public RgbaF dayColor = RgbaF.White;
    public RgbaF todayColor = RgbaF.White;

    public void Show(DateOnly date, DailyResult result, bool today)
    {
        dayText.Text = DailyTexts.DayOfMonth(date);
        dayText.Color = today ? todayColor : dayColor;
        tileImage.Color = result.Played ? playedColor : missedColor;
        for (int i = 0; i < starImages.Length; i++)
        {
            starImages[i].SceneObject.SetActive(result.Played);
            // With three images and two stars, images 0 and 1 get the earned colour and image 2
            // the missing one.
            starImages[i].Color = i < result.Stars ? earnedStarColor : missingStarColor;
        }
    }
}
