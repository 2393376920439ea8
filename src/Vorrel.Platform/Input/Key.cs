namespace Vorrel.Platform.Input;

/// <summary>
/// The keys the engine knows by name, read through <see cref="InputState.IsKeyDown"/> and its siblings.
/// Letters and digits are named by the key on a US layout; the digits are the top row, not the keypad.
/// </summary>
public enum Key
{
    /// <summary>No key: never held, pressed or released.</summary>
    None = 0,
    /// <summary>The letter key A.</summary>
    A,
    /// <summary>The letter key B.</summary>
    B,
    /// <summary>The letter key C.</summary>
    C,
    /// <summary>The letter key D.</summary>
    D,
    /// <summary>The letter key E.</summary>
    E,
    /// <summary>The letter key F.</summary>
    F,
    /// <summary>The letter key G.</summary>
    G,
    /// <summary>The letter key H.</summary>
    H,
    /// <summary>The letter key I.</summary>
    I,
    /// <summary>The letter key J.</summary>
    J,
    /// <summary>The letter key K.</summary>
    K,
    /// <summary>The letter key L.</summary>
    L,
    /// <summary>The letter key M.</summary>
    M,
    /// <summary>The letter key N.</summary>
    N,
    /// <summary>The letter key O.</summary>
    O,
    /// <summary>The letter key P.</summary>
    P,
    /// <summary>The letter key Q.</summary>
    Q,
    /// <summary>The letter key R.</summary>
    R,
    /// <summary>The letter key S.</summary>
    S,
    /// <summary>The letter key T.</summary>
    T,
    /// <summary>The letter key U.</summary>
    U,
    /// <summary>The letter key V.</summary>
    V,
    /// <summary>The letter key W.</summary>
    W,
    /// <summary>The letter key X.</summary>
    X,
    /// <summary>The letter key Y.</summary>
    Y,
    /// <summary>The letter key Z.</summary>
    Z,
    /// <summary>The digit key 0 on the top row.</summary>
    Digit0,
    /// <summary>The digit key 1 on the top row.</summary>
    Digit1,
    /// <summary>The digit key 2 on the top row.</summary>
    Digit2,
    /// <summary>The digit key 3 on the top row.</summary>
    Digit3,
    /// <summary>The digit key 4 on the top row.</summary>
    Digit4,
    /// <summary>The digit key 5 on the top row.</summary>
    Digit5,
    /// <summary>The digit key 6 on the top row.</summary>
    Digit6,
    /// <summary>The digit key 7 on the top row.</summary>
    Digit7,
    /// <summary>The digit key 8 on the top row.</summary>
    Digit8,
    /// <summary>The digit key 9 on the top row.</summary>
    Digit9,
    /// <summary>The space bar.</summary>
    Space,
    /// <summary>The main Enter (Return) key.</summary>
    Enter,
    /// <summary>The Escape key.</summary>
    Escape,
    /// <summary>The Tab key.</summary>
    Tab,
    /// <summary>The Backspace key.</summary>
    Backspace,
    /// <summary>The left arrow key.</summary>
    Left,
    /// <summary>The right arrow key.</summary>
    Right,
    /// <summary>The up arrow key.</summary>
    Up,
    /// <summary>The down arrow key.</summary>
    Down,
    /// <summary>The Shift key left of the letters.</summary>
    LeftShift,
    /// <summary>The Shift key right of the letters.</summary>
    RightShift,
    /// <summary>The Control key on the left.</summary>
    LeftControl,
    /// <summary>The Control key on the right.</summary>
    RightControl,
    /// <summary>The function key F1.</summary>
    F1,
    /// <summary>The function key F2.</summary>
    F2,
    /// <summary>The function key F3.</summary>
    F3,
    /// <summary>The function key F4.</summary>
    F4,
    /// <summary>The function key F5.</summary>
    F5,
    /// <summary>The function key F6.</summary>
    F6,
    /// <summary>The function key F7.</summary>
    F7,
    /// <summary>The function key F8.</summary>
    F8,
    /// <summary>The function key F9.</summary>
    F9,
    /// <summary>The function key F10.</summary>
    F10,
    /// <summary>The function key F11. The desktop window also toggles full screen on it.</summary>
    F11,
    /// <summary>The function key F12.</summary>
    F12,
}
