using Cratefall.Engine;

namespace Cratefall.Game.Ui;

/// <summary>A part of a <see cref="StackLayout"/> that arranges its own insides for its texts and says how much taller than designed it must be.</summary>
public interface IGrowsWithText
{
    float Arrange(UiSystem ui);
}
