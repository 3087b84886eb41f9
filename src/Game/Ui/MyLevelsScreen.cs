using Cratefall.Game.Locale;
using Cratefall.Engine;
using Cratefall.Game.Codes;
using Cratefall.Game.Editor;

namespace Cratefall.Game.Ui;

/// <summary>
/// "My levels", from the level select: the levels the player made, a page at a time, each with its best (kept by
/// its board and deal, as a code's is). A press plays it on the deal its code gets; leaving it comes back here. A
/// file that no longer reads shows why and cannot be pressed. The list is read afresh each time the screen opens.
/// </summary>
public sealed class MyLevelsScreen : Component
{
    public OwnLevels ownLevels = null!;
    public CodePlay ownPlay = null!;
    public Button[] rows = [];
    public TextLabel[] rowTexts = [];
    public TextLabel emptyText = null!;
    public Button previousButton = null!, nextButton = null!;
    public LevelSelectScreen levelSelect = null!;

    IReadOnlyList<(string FileName, Levels.LevelLayout? Layout, string? Problem)> levels = [];
    int page;

    public int Count => levels.Count;

    protected override void OnEnable()
    {
        levels = ownLevels.List();
        page = Math.Min(page, Math.Max(0, (levels.Count - 1) / rows.Length));
        Show();
    }

    public void Open(bool open)
    {
        SceneObject.SetActive(open);
        levelSelect.SceneObject.SetActive(!open);
    }

    public void Turn(int by)
    {
        page = Math.Clamp(page + by, 0, Math.Max(0, (levels.Count - 1) / rows.Length));
        Show();
    }

    public void OnRowPressed(int row)
    {
        int index = page * rows.Length + row;
        if (index >= levels.Count || levels[index].Layout is not { } layout) return;
        if (ownPlay.Play(layout, CodePlay.DealSeedOf(layout))) SceneObject.SetActive(false);
    }

    void Show()
    {
        emptyText.Text = levels.Count == 0 ? Say.Text(Texts.EditorMyLevelsEmpty) : "";
        for (int row = 0; row < rows.Length; row++)
        {
            int index = page * rows.Length + row;
            bool shown = index < levels.Count;
            rows[row].SceneObject.SetActive(shown);
            if (!shown) continue;
            var (fileName, layout, problem) = levels[index];
            rows[row].Interactable = layout is not null;
            rowTexts[row].Text = layout is null ? EditorTexts.Unreadable(fileName, problem!) : EditorTexts.OwnRow(layout, ownPlay.Records.BestOf(layout, CodePlay.DealSeedOf(layout)));
        }
        previousButton.Interactable = page > 0;
        nextButton.Interactable = (page + 1) * rows.Length < levels.Count;
        // The keys' focus starts on the first level of the page, or on Back with none.
        rows[0].FocusFirst = levels.Count > 0;
    }
}
