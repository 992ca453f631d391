namespace Groundworks.Scenes.Shell;

/// <summary>The user guide's pages: the default controls of every vehicle and tool, keyboard and gamepad.</summary>
public static class ControlsGuide
{
    public sealed record Row(string Action, string Keyboard, string Gamepad);
    public sealed record Page(string Button, string Title, Row[] Rows);

    static readonly Row[] Driving =
    {
        new Row("Throttle / brake and reverse", "W / S", "RT / LT"),
        new Row("Steer", "A, D", "Left stick"),
        new Row("Engine start", "E", "A"),
    };

    static readonly Row[] Common =
    {
        new Row("Change camera", "C", "Right stick click"),
        new Row("Orbit camera / zoom", "Drag left mouse / wheel", "Right stick"),
        new Row("Reset vehicle", "R", "Back"),
        new Row("Pause", "P", "Start"),
    };

    static Row[] With(params Row[] own) => Driving.Concat(own).Concat(Common).ToArray();

    public static readonly Page[] Pages =
    {
        new Page("Excavator", "EXCAVATOR", With(
            new Row("Driving / arm controls", "Tab", "Y"),
            new Row("Swing turntable", "A, D (arm mode)", "Left stick"),
            new Row("Boom up / down", "W, S (arm mode)", "Left stick"),
            new Row("Bucket, hand or hook", "Left, Right", "Right stick"),
            new Row("Arm in / out", "Up, Down", "Right stick"))),
        new Page("Dump Truck", "DUMP TRUCK AND DUMPER", With(
            new Row("Bed up / down", "Q / Z", "Shoulder buttons"))),
        new Page("Drill & Crusher", "ROCK DRILL AND CRUSHER", With(
            new Row("Driving / tool controls", "Tab", "Y"),
            new Row("Drill on / off", "Space", "X"))),
        new Page("Blade Cutter", "BLADE CUTTER", With(
            new Row("Driving / tool controls", "Tab", "Y"),
            new Row("Blade on / off", "Space", "X"))),
        new Page("Roller & Lifter", "ROAD ROLLER AND LIFTER", With(
            new Row("Driving / tool controls", "Tab", "Y"))),
        new Page("Explosives", "WALKING AND EXPLOSIVES", new[]
        {
            new Row("Walk / turn", "W, S / A, D", "Left stick"),
            new Row("Pick up / plant a bomb", "On-screen buttons", "On-screen buttons"),
        }.Concat(Common).ToArray()),
        new Page("Game", "GAME KEYS", new[]
        {
            new Row("Back / exit dialogue", "Escape", "B"),
            new Row("Fullscreen", "F11", "-"),
            new Row("Photo mode", "F10", "-"),
            new Row("On-screen buttons and sticks", "Mouse, like touches", "-"),
        }),
    };
}
