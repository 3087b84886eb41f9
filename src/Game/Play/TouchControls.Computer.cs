using Cratefall.Engine;

namespace Cratefall.Game.Play;

public sealed partial class TouchControls
{
    /// <summary>The desktop's map: its users subscribe to the three actions directly.</summary>
    public ComputerActions Computer => new(this);

    public readonly struct ComputerActions
    {
        readonly TouchControls m_Wrapper;

        public ComputerActions(TouchControls wrapper) => m_Wrapper = wrapper;

        /// <summary>Left/Right and A/D as one axis: −1 left, +1 right, 0 at rest or with both held.</summary>
        public InputAction Move => m_Wrapper.m_Computer_Move;
        /// <summary>Down, Space or Enter.</summary>
        public InputAction Drop => m_Wrapper.m_Computer_Drop;
        /// <summary>The mouse pointer in screen pixels, reported whenever it moves.</summary>
        public InputAction Point => m_Wrapper.m_Computer_Point;
        public InputActionMap Get() => m_Wrapper.m_Computer;
    }
}
