using Cratefall.Engine;
using Cratefall.Game.Locale;

namespace Cratefall.Game.Flow;

/// <summary>What the player is told at the start about the saved progress (whether it could be read and whether this game saves) and about the translation.</summary>
public static class ProgressNotice
{
    public static string For(KeyValueStore store)
    {
        if (store.LockedOut) return Say.Text(Texts.LockedOut);
        if (store.DamagedCopy is { } copy) return Say.Format(Texts.DamagedProgress, copy);
        if (store.KeepsUnreadableFile) return Say.Text(Texts.UnreadableProgress);
        return "";
    }

    /// <summary>The news of the start: the progress's, then the translation's when its file could not be used.</summary>
    public static string ForStart(KeyValueStore store)
    {
        string progress = For(store);
        if (LanguageManager.Instance is not { Problem: { } problem } language) return progress;
        string translation = Say.Format(Texts.BrokenTranslation, language.Current.NativeName, problem);
        return progress.Length == 0 ? translation : progress + "\n" + translation;
    }
}
