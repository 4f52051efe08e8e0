namespace Myrmex.Engine.Testing;

/// <summary>
/// Drives a world headless the way a player would: fixed frame time, seeded random, a set wall
/// clock, taps and keys queued for the next frame, and GUI controls found by caption.
/// </summary>
public sealed class GameHarness
{
    public GameHarness(int width = 1280, int height = 720, float fixedDt = 1f / 60f, int seed = 1, DateTime? wallClock = null)
    {
        FixedDt = fixedDt;
        Clock = new ManualWallClock(wallClock ?? new DateTime(2026, 1, 15, 12, 0, 0, DateTimeKind.Local));
        Prefs = new MemoryPreferenceStore();
        World = new World(width, height, Prefs, Clock, seed) { RethrowExceptions = true };
        World.Log.Sink = null;
        Prefs.Log = World.Log;
        GameEngine.Current = World;
    }

    public World World { get; }
    public ManualWallClock Clock { get; }
    public MemoryPreferenceStore Prefs { get; }
    public float FixedDt { get; set; }
    public GameLog Log => World.Log;

    /// <summary>Builds a scene's content; it starts with the next step.</summary>
    public GameHarness Load(Action<World> build)
    {
        GameEngine.Current = World;
        World.Build(() => build(World));
        return this;
    }

    public GameHarness LoadScene(int index)
    {
        GameEngine.Current = World;
        World.LoadSceneNow(index);
        return this;
    }

    public GameHarness Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(FixedDt);
        return this;
    }

    /// <summary>Steps whole frames until at least this much game time has passed at the fixed step.</summary>
    public GameHarness StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FixedDt - 1e-4f));

    /// <summary>Steps until the condition holds; false if it never did within the frames.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }

        return condition();
    }

    private Vec2 FromGui(float x, float y) => new(x, World.Screen.Height - y);

    /// <summary>Queues a press at a GUI point (y from the top) for the next step.</summary>
    public void Press(float x, float y) => World.Input.Enqueue(InputEvent.MouseDown(FromGui(x, y)));

    /// <summary>Queues a release at a GUI point (y from the top) for the next step.</summary>
    public void Release(float x, float y) => World.Input.Enqueue(InputEvent.MouseUp(FromGui(x, y)));

    /// <summary>Moves the pointer to a GUI point (y from the top) for the next step.</summary>
    public void MoveTo(float x, float y) => World.Input.Enqueue(InputEvent.MouseMove(FromGui(x, y)));

    /// <summary>A press and release at a GUI point (y from the top) within one frame, then one step.</summary>
    public GameHarness TapGui(float x, float y)
    {
        Press(x, y);
        Release(x, y);
        return Step();
    }

    /// <summary>A press and release at a screen point (y from the bottom) within one frame, then one step.</summary>
    public GameHarness TapScreen(float x, float y) => TapGui(x, World.Screen.Height - y);

    public void KeyDown(Key key) => World.Input.Enqueue(InputEvent.KeyDown(key));

    public void KeyUp(Key key) => World.Input.Enqueue(InputEvent.KeyUp(key));

    /// <summary>A key pressed and released within one frame, then one step.</summary>
    public GameHarness PressKey(Key key)
    {
        KeyDown(key);
        KeyUp(key);
        return Step();
    }

    /// <summary>Types characters (one character event each) and steps one frame.</summary>
    public GameHarness Type(string text)
    {
        foreach (char c in text) World.Input.Enqueue(InputEvent.Char(c));
        return Step();
    }

    public IReadOnlyList<GuiControlRecord> Controls => World.Gui.LastRepaintControls;

    /// <summary>The first control of the last repaint whose text equals the caption.</summary>
    public GuiControlRecord? FindControl(string caption)
    {
        foreach (GuiControlRecord c in World.Gui.LastRepaintControls)
        {
            if (c.Text == caption) return c;
        }

        return null;
    }

    /// <summary>Every control of the last repaint whose text equals the caption.</summary>
    public List<GuiControlRecord> FindControls(string caption)
    {
        var list = new List<GuiControlRecord>();
        foreach (GuiControlRecord c in World.Gui.LastRepaintControls)
        {
            if (c.Text == caption) list.Add(c);
        }

        return list;
    }

    /// <summary>The first button of the last repaint showing this picture.</summary>
    public GuiControlRecord? FindButton(Texture2D image)
    {
        foreach (GuiControlRecord c in World.Gui.LastRepaintControls)
        {
            if (c.Kind == GuiControlKind.Button && c.Image == image) return c;
        }

        return null;
    }

    /// <summary>Taps the centre of the control with this caption; false when the last repaint had none.</summary>
    public bool ClickControl(string caption)
    {
        GuiControlRecord? c = FindControl(caption);
        if (c is null) return false;
        Vec2 p = c.Value.ScreenRect.Center;
        TapGui(p.X, p.Y);
        return true;
    }

    public bool ClickButton(Texture2D image)
    {
        GuiControlRecord? c = FindButton(image);
        if (c is null) return false;
        Vec2 p = c.Value.ScreenRect.Center;
        TapGui(p.X, p.Y);
        return true;
    }
}
