using Cratefall.Engine;

namespace Cratefall.Game.Play;

public sealed partial class TouchControls
{
    /// <summary>The desktop's pointer: its user subscribes to the action directly. The keys and the pad of play are <see cref="PlayControls"/>.</summary>
    public ComputerActions Computer => new(this);

    public readonly struct ComputerActions
    {
        readonly TouchControls m_Wrapper;

        public ComputerActions(TouchControls wrapper) => m_Wrapper = wrapper;

        /// <summary>The mouse pointer in screen pixels, reported whenever it moves.</summary>
        public InputAction Point => m_Wrapper.m_Computer_Point;
        public InputActionMap Get() => m_Wrapper.m_Computer;
    }
}
