/*
 * Checks the conversion of key names and the two sources that Input can answer from: the engine's
 * devices and a simulation held in static state. The simulated tests call Simulate to load axes
 * and turn UseCustomInput on, then edit HeldKeys or touches and read the result at once, without a
 * tick. The last test starts with the switch off, feeds InputDevices, ticks once, and then turns
 * the switch on to show that the answers change source.
 */
using Solvarra.Game.Core.Inputs;
using Input = Solvarra.Game.Core.Inputs.Input;

namespace Solvarra.Game.Tests.Core.Inputs;

public sealed class InputTests
{
    /// <summary>
    /// Brackets mark the keypad, so "7" is the digit row and "[7]" the keypad key, while "enter"
    /// means the keypad's. Letters are accepted in either case, as "d" and "Q" show.
    /// </summary>
    [Theory]
    [InlineData("page down", KeyCode.PageDown)]
    [InlineData("home", KeyCode.Home)]
    [InlineData("7", KeyCode.Alpha7)]
    [InlineData("[7]", KeyCode.Keypad7)]
    [InlineData("f12", KeyCode.F12)]
    [InlineData("joystick button 19", KeyCode.JoystickButton19)]
    [InlineData("joystick 2 button 3", (KeyCode)373)]
    [InlineData("d", KeyCode.D)]
    [InlineData("Q", KeyCode.Q)]
    [InlineData("mouse 1", KeyCode.Mouse1)]
    [InlineData("enter", KeyCode.KeypadEnter)]
    [InlineData("left ctrl", KeyCode.LeftControl)]
    public void Key_names_convert_to_their_keys(string name, KeyCode key) => Assert.Equal(key, KeyNames.ConvertStringToKeyCode(name));

    /// <summary>
    /// Two of these lie just past names that convert: joystick button 19 is accepted above and 20
    /// is not, f12 is and f16 is not. The message is compared whole, so adding the offending name
    /// to it would fail the test.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("plus")]
    [InlineData("f16")]
    [InlineData("joystick button 20")]
    public void Names_of_no_key_are_not_recognised(string name) =>
        Assert.Equal("Key not recognized", Assert.Throws<ArgumentException>(() => KeyNames.ConvertStringToKeyCode(name)).Message);

    [Fact]
    public void The_earliest_held_key_decides_an_axis_and_nothing_held_keeps_the_last_value()
    {
        using var loop = new GameLoop();
        Simulate("""[{ "name": "Walk", "negativeButton": "a", "positiveButton": "d", "altPositiveButton": "", "altNegativeButton": "" }]""");

        Input.HeldKeys.Add(new KeyStructure(KeyCode.A, 0.5f));
        Input.HeldKeys.Add(new KeyStructure(KeyCode.D, 0.5f));
        // The button gives the sign and the held key's amount the size: A is the negative button
        // and was added first, so 0.5 reads as -0.5 although D is held too.
        Assert.Equal(-0.5f, Input.GetAxis("Walk"));

        // The entry went in with 0.5 and is taken out with 1, so removal has to match on the key
        // alone. If the amount counted, A would stay and the next read would still be -0.5.
        Input.HeldKeys.Remove(new KeyStructure(KeyCode.A, 1));
        Assert.Equal(0.5f, Input.GetAxis("Walk"));

        Input.HeldKeys.Clear();
        Assert.Equal(0, Input.GetAxis("Walk"));
        // The read above returned 0 but did not overwrite the record, which still holds the last
        // value that came from a held key.
        Assert.Equal((0.5f, "Walk"), (SimulatedAxes.LastAxisValue, SimulatedAxes.LastAxisName));
        Assert.Throws<ArgumentException>(() => Input.GetAxis("Jump"));
    }

    [Fact]
    public void Simulated_touches_count_as_mouse_buttons_and_type_no_text()
    {
        using var loop = new GameLoop();
        Simulate("[]");
        // One touch that has just begun has to answer as button 0, both held and newly pressed,
        // while button 1 stays up.
        Input.touches = [new Touch(0, Vector2.One, Vector2.Zero, TouchPhase.Began)];
        Input.HeldKeys.Add(new KeyStructure(KeyCode.A, 1));

        Assert.True(Input.GetMouseButton(0));
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.False(Input.GetMouseButton(1));
        Assert.True(Input.GetKey(KeyCode.A) && Input.GetKey("A"));
        Assert.Equal("", Input.inputString);
    }

    [Fact]
    public void Without_simulation_the_engine_answers_and_setters_still_fill_the_simulation()
    {
        using var loop = new GameLoop();
        // The setter writes to the simulation even while the engine is answering, so the value
        // stays out of sight until the switch is turned on below.
        Input.mousePosition = new Vector3(7, 8, 0);
        InputDevices.PressKey(Key.Escape);
        InputDevices.TypeText("hi");
        loop.Tick(1 / 60f);

        Assert.True(Input.GetKeyDown(KeyCode.Escape));
        Assert.True(Input.GetKey("Escape"));
        Assert.True(Input.anyKeyDown);
        Assert.Equal("hi", Input.inputString);
        Assert.Equal(Vector3.Zero, Input.mousePosition);

        Input.UseCustomInput = true;
        Assert.Equal(new Vector3(7, 8, 0), Input.mousePosition);
        // Escape was pressed on the engine's devices and not added to HeldKeys, so the simulation
        // does not report it.
        Assert.False(Input.GetKeyDown(KeyCode.Escape));
    }

    private static void Simulate(string axes)
    {
        SimulatedAxes.AxisList = SimulatedAxes.ReadAxes(axes);
        Input.UseCustomInput = true;
    }
}
