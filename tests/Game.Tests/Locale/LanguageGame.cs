using Cratefall.Engine;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Locale;
using Cratefall.Game.Scene;

namespace Cratefall.Game.Tests.Locale;

/// <summary>A headless game on a small level that speaks a given language, with the game's own translation files.</summary>
sealed class LanguageGame : IDisposable
{
    static readonly LevelLayout small = LevelFileReader.Read("small.level", "columns 3\nrows 3\n...\n...\nR..\n");

    LanguageGame(HeadlessGame game) => Game = game;

    public HeadlessGame Game { get; }
    public LanguageManager Language => Game.Scene.Language;

    public static LanguageGame In(Language language, GameSceneOptions? options = null)
    {
        var store = new KeyValueStore();
        store.SetInt(LanguageManager.LANGUAGE_KEY, language.StoredId);
        return new LanguageGame(new HeadlessGame(seed: 2, levels: [small], store: store, options: options));
    }

    public void Dispose() => Game.Dispose();
}
