using System.Globalization;
using Cratefall.Engine;
using Cratefall.Game.Locale;

namespace Cratefall.Game.Util;

/// <summary>The culture the running game shows numbers in: its language's, else the thread's own.</summary>
public static class GameCulture
{
    public static CultureInfo Current =>
        World.Current is { } world && LanguageManager.InstanceIn(world) is { } language ? language.Culture : CultureInfo.CurrentCulture;
}
