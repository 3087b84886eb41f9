using Cratefall.Engine;
using Cratefall.Game.Locale;
using Cratefall.Game.Flow;
using Cratefall.Game.Play;

namespace Cratefall.Game.Hints;

/// <summary>
/// The first-time hints, each shown once ever: a hint a level names shows as that level starts, or, for one of the
/// moves running low, arms itself there and shows the first time the moves drop to <see cref="HintCatalogue.MOVES_LOW"/>
/// in that level or a later one. One card at a time, over the top of the board: it takes no press, so play goes on
/// under it, and the first drop once it has been up <see cref="MIN_SHOWN_SECONDS"/> puts it away (and brings the next
/// one the level named). The card goes when the level ends. What was seen is kept in the store until the settings ask
/// to show them again.
/// </summary>
public sealed class FirstTimeHints : Component
{
    public const string SEEN_PREFIX = "hint_seen_", ARMED_PREFIX = "hint_armed_";
    /// <summary>Long enough to read a line or two before a drop takes the card away.</summary>
    public const float MIN_SHOWN_SECONDS = 2.5f;

    public SceneObject hintCard = null!;
    public TextLabel hintText = null!;

    // Made once, so a drop that checks for the moves hint builds no key.
    static readonly Dictionary<string, (string Seen, string Armed)> keys =
        HintCatalogue.All.ToDictionary(hint => hint.Id, hint => (SEEN_PREFIX + hint.Id, ARMED_PREFIX + hint.Id));

    readonly Queue<Hint> waiting = new();
    Hint? shown;
    float shownAt;
    Action<Level, int> onLevelLoaded = null!;
    Action<int> onLevelCompleted = null!, onMovesLeftChanged = null!;
    Action<bool> onLevelFailed = null!;

    /// <summary>The hint on the card now, or none.</summary>
    public Hint? Shown => shown;

    public static bool IsSeen(KeyValueStore store, string id) => store.GetInt(keys[id].Seen, 0) == 1;

    protected override void OnCreate()
    {
        onLevelLoaded = OnLevelLoaded;
        onLevelCompleted = _ => PutAway();
        onLevelFailed = _ => PutAway();
        onMovesLeftChanged = OnMovesLeftChanged;
        hintCard.SetActive(false);
    }

    protected override void OnEnable()
    {
        LevelManager.LevelLoaded += onLevelLoaded;
        Level.LevelCompleted += onLevelCompleted;
        Level.LevelFailed += onLevelFailed;
        CubeDropper.MovesLeftChanged += onMovesLeftChanged;
    }

    protected override void OnDisable()
    {
        LevelManager.LevelLoaded -= onLevelLoaded;
        Level.LevelCompleted -= onLevelCompleted;
        Level.LevelFailed -= onLevelFailed;
        CubeDropper.MovesLeftChanged -= onMovesLeftChanged;
    }

    /// <summary>This hint is done with; the next one the level named (if any) takes its place.</summary>
    public void Dismiss()
    {
        shown = null;
        hintCard.SetActive(false);
        if (waiting.TryDequeue(out var next)) Show(next);
    }

    /// <summary>The setting: every hint counts as never seen, so each shows again when its moment next comes.</summary>
    public void ShowAgain()
    {
        var store = World.Store;
        foreach (var (seen, _) in keys.Values) store.DeleteKey(seen);
        store.Save();
    }

    void OnLevelLoaded(Level level, int displayNumber)
    {
        PutAway();
        var store = World.Store;
        for (int i = 0; i < level.hints.Count; i++)
        {
            string id = level.hints[i];
            if (HintCatalogue.Find(id) is not { } hint || IsSeen(store, id)) continue;
            if (hint.Moment == HintMoment.LevelStart) waiting.Enqueue(hint);
            else if (store.GetInt(keys[id].Armed, 0) != 1) Save(keys[id].Armed);
        }
        if (waiting.TryDequeue(out var first)) Show(first);
    }

    void OnMovesLeftChanged(int movesLeft)
    {
        // A drop: a card read long enough makes way.
        if (shown is not null && World.Time - shownAt >= MIN_SHOWN_SECONDS) Dismiss();
        if (movesLeft != HintCatalogue.MOVES_LOW || shown is not null) return;
        var store = World.Store;
        foreach (var hint in HintCatalogue.All)
            if (hint.Moment == HintMoment.MovesLow && store.GetInt(keys[hint.Id].Armed, 0) == 1 && !IsSeen(store, hint.Id))
            {
                Show(hint);
                return;
            }
    }

    void Show(Hint hint)
    {
        shown = hint;
        shownAt = World.Time;
        hintText.Text = Say.Text(hint.Text);
        hintCard.SetActive(true);
        // Seen once it shows: a player who quits with it on the screen has read it.
        Save(keys[hint.Id].Seen);
    }

    /// <summary>Writes the hint shown again, in the language of the moment.</summary>
    public void RefreshTexts()
    {
        if (shown is not null) hintText.Text = Say.Text(shown.Text);
    }

    void PutAway()
    {
        waiting.Clear();
        shown = null;
        hintCard.SetActive(false);
    }

    void Save(string key)
    {
        World.Store.SetInt(key, 1);
        World.Store.Save();
    }
}
