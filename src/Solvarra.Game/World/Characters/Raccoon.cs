/*
 * Turns key presses and releases into bool flags on an animator, driven by two tables. Each frame
 * OnUpdate first toggles the gait, then clears the flags listed in CleanUps for the current state,
 * then applies the matching entries of Rules from top to bottom. That order matters twice: a key's
 * flags survive the clean-up of their own frame, and a later rule has the last word on a flag that
 * an earlier one set. To change a move, edit the tables; Parameters is derived from them, so the
 * animator's controller must then offer the same bools.
 */
using Solvarra.Engine.Animation;
using Solvarra.Game.Core.Inputs;

namespace Solvarra.Game.World.Characters;

/// <summary>
/// Drives an animal's animator from the keyboard, to show its set of moves: each key sets the animator's flags, and each
/// state first clears the flags that would pull it back out. Caps Lock switches walking to trotting and running.
/// </summary>
public sealed class Raccoon : Component
{
    /// <summary>
    /// Found in OnStart; it stays null when the object has no Animator, and then no flags are set.
    /// </summary>
    private Animator? raccoon;

    /// <summary>Toggled by Caps Lock: the faster gaits.</summary>
    public bool CapslockOn { get; private set; }

    /// <summary>The flags that each state of layer 0 clears before the keys are read.</summary>
    private static readonly (string State, string[] Off)[] CleanUps =
    [
        ("idle", ["lookright", "lookleft", "scratch", "standtoidleleft", "standtoidleright", "stand", "standtoidle", "idletostand",
            "standlookright", "walk", "trot", "jumpinplace", "eat", "attack", "dig", "sneak"]),
        ("stand", ["idletostand", "standtoidle", "standtoidleright", "standtoidleleft", "standlookleft", "standlookright"]),
        ("walk", ["standlookleft", "standlookright", "lookright", "lookleft"]),
        ("trot", ["idletostand", "standtoidle"]),
        ("run", ["idletostand", "standtoidle", "standtoidleright", "standtoidleleft", "scratch", "walk", "idle", "jump", "runattack",
            "sleeptolie", "lietoseat", "seattolie", "seattoidle"]),
        ("jump", ["trot", "trotleft", "trotright"]),
        ("lie", ["idletoseat", "seattoidle", "seattolie", "scratch", "runattack", "jump"]),
        ("sleep", ["idle", "lietosleep", "sleeptolie", "lietoseat"]),
        ("scratch", ["seat", "seattoidle", "sleeptolie"]),
        ("backward", ["lietosleep"]),
        ("seat", ["idletoseat", "lietoseat", "seattoidle", "seattolie", "sleeptolie"]),
        ("sneak", ["lookleft", "standlookleft", "trot", "run", "lookright", "standlookright"]),
        ("growl", ["attack", "walk", "runattack", "idle", "hit"]),
    ];

    /// <summary>
    /// The Caps Lock setting that a rule asks for. One key can have several rules: Space has one
    /// for Off, then one for Either, then one for On, so each press applies two of them.
    /// </summary>
    private enum Caps
    {
        /// <summary>
        /// Applies in both settings, and can be refined by a later rule: W sets walk here, and its
        /// On rule then swaps walk for trot.
        /// </summary>
        Either,
        /// <summary>
        /// Skipped while CapslockOn is true; the slow turns of A and D use it.
        /// </summary>
        Off,
        /// <summary>
        /// Skipped while CapslockOn is false; the trotting and running turns of A and D use it.
        /// </summary>
        On,
    }

    /// <summary>The key rules in the order they apply: a later rule overrides an earlier one in the same frame.</summary>
    private static readonly (KeyCode[] Keys, bool Released, Caps Caps, (string Flag, bool On)[] Flags)[] Rules =
    [
        ([KeyCode.W], false, Caps.Either, [("walk", true), ("idle", false)]),
        ([KeyCode.W], false, Caps.On, [("trot", true), ("idle", false), ("walk", false), ("run", false)]),
        ([KeyCode.W, KeyCode.S], true, Caps.Either,
            [("idle", true), ("walk", false), ("sneak", false), ("backward", false), ("trot", false), ("run", false)]),
        ([KeyCode.A, KeyCode.D], true, Caps.Either,
        [
            ("walk", true), ("walkleft", false), ("walkright", false), ("trot", true), ("trotleft", false), ("trotright", false),
            ("runleft", false), ("runright", false), ("run", true), ("sneakleft", false), ("sneakright", false), ("sneak", true),
        ]),
        ([KeyCode.A], false, Caps.Off,
        [
            ("idle", false), ("lookleft", true), ("stand", false), ("standtoidleleft", false), ("standlookleft", true),
            ("walkleft", true), ("walk", false), ("sneakleft", true), ("sneak", false),
        ]),
        ([KeyCode.A], false, Caps.On,
            [("stand", false), ("standlookleft", false), ("standtoidleleft", true), ("trotleft", true), ("trot", false), ("runleft", true), ("run", false)]),
        ([KeyCode.D], false, Caps.Off,
        [
            ("idle", false), ("lookright", true), ("stand", false), ("standlookright", true), ("standtoidleright", false),
            ("walkright", true), ("walk", false), ("sneak", false), ("sneakright", true),
        ]),
        ([KeyCode.D], false, Caps.On,
            [("stand", false), ("standlookright", false), ("standtoidleright", true), ("trotright", true), ("trot", false), ("runright", true), ("run", false)]),
        ([KeyCode.R], false, Caps.Either,
            [("scratch", true), ("idle", false), ("seat", false), ("seattoidle", true), ("sleeptolie", true), ("lietoseat", true), ("seattolie", true)]),
        ([KeyCode.Space], false, Caps.Off, [("idle", false), ("standtoidle", true), ("idletostand", true), ("stand", false), ("jumpinplace", false)]),
        ([KeyCode.S], false, Caps.Either, [("backward", true), ("idle", false), ("lietosleep", true), ("lie", false)]),
        ([KeyCode.E], false, Caps.Either,
            [("run", true), ("trot", false), ("sneak", true), ("walk", false), ("eat", true), ("idle", false), ("growl", false)]),
        ([KeyCode.Space], false, Caps.Either, [("jump", true), ("run", false), ("runleft", false), ("runright", false)]),
        ([KeyCode.Space], false, Caps.On,
            [("jumpinplace", true), ("idle", false), ("standtoidle", false), ("idletostand", false), ("stand", false), ("trot", false)]),
        ([KeyCode.X], false, Caps.Either, [("idletoseat", true), ("idle", false), ("seattoidle", true), ("seattolie", false), ("seat", false)]),
        ([KeyCode.F], false, Caps.Either,
        [
            ("attack", true), ("idle", false), ("runattack", true), ("run", false), ("runleft", false), ("runright", false), ("trot", false),
            ("trotleft", false), ("trotright", false), ("sneak", false), ("sneakleft", false), ("growl", false),
        ]),
        ([KeyCode.C], false, Caps.Either, [("idle", false), ("dig", true)]),
        ([KeyCode.G], false, Caps.Either, [("growl", true), ("walk", false), ("sneak", false)]),
        ([KeyCode.Keypad1], false, Caps.Either, [("growl", false), ("hit", true)]),
        ([KeyCode.Keypad0], false, Caps.Either, [("growl", false), ("die", true)]),
    ];

    /// <summary>Every flag that the keys and the states set: the bool parameters that the animator's controller needs.</summary>
    public static IEnumerable<string> Parameters =>
        CleanUps.SelectMany(static clean => clean.Off).Concat(Rules.SelectMany(static rule => rule.Flags.Select(static f => f.Flag))).Distinct();

    protected override void OnStart() => raccoon = GetComponent<Animator>();

    /// <summary>
    /// Example with CapslockOn true, state "idle" and W pressed: the clean-up sets walk and trot to
    /// false, the first W rule sets walk to true, and the second sets trot to true and walk back to
    /// false. The frame ends with trot on and walk, run and idle off.
    /// </summary>
    protected override void OnUpdate()
    {
        // Flips our own switch, which starts off whatever the keyboard's lock light shows. It
        // comes before the rules, so Caps Lock and W pressed in one frame already trot.
        if (Input.GetKeyDown(KeyCode.CapsLock))
            CapslockOn = !CapslockOn;
        if (raccoon is null)
            return;

        // Read once, so the whole clean-up works from one state even though it sets flags.
        var state = raccoon.CurrentStateName;
        foreach (var (name, off) in CleanUps)
        {
            // States with no entry in the table, such as "dig", clear nothing.
            if (state != name)
                continue;
            // Were this done after the rules, W pressed in "idle" would lose its walk flag in the
            // same frame.
            foreach (var flag in off)
                raccoon.SetBool(flag, false);
        }

        // All matching rules apply, not just the first. If E and F are pressed together, E sets
        // run and sneak to true, then F, further down, sets both to false and adds attack.
        foreach (var (keys, released, caps, flags) in Rules)
        {
            // && binds tighter than ||, so this reads: the keys did not fire, or the rule wants
            // Caps Lock off while it is on, or wants it on while it is off.
            if (!Fires(keys, released) || caps == Caps.Off && CapslockOn || caps == Caps.On && !CapslockOn)
                continue;
            foreach (var (flag, on) in flags)
                raccoon.SetBool(flag, on);
        }
    }

    /// <summary>
    /// One key of the list is enough: letting go of either W or S returns the animal to idle. A
    /// rule listens either for presses or for releases, never both.
    /// </summary>
    private static bool Fires(KeyCode[] keys, bool released)
    {
        foreach (var key in keys)
        {
            if (released ? Input.GetKeyUp(key) : Input.GetKeyDown(key))
                return true;
        }

        return false;
    }
}
