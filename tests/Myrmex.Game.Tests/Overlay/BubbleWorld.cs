/*
 * Gives the bubble tests a world in which Add creates a speaker with a child tagged as its pivot,
 * and steps once so that the bubble has started before a test posts to it. Repeated calls add
 * speakers to the same world.
 */
using Myrmex.Content.Menus;
using Myrmex.Engine;
using Myrmex.Engine.Testing;
using Myrmex.Game.Overlay;

namespace Myrmex.Game.Tests.Overlay;

/// <summary>A camera at the origin looking along +z, and bubbles on objects placed in front of it.</summary>
public sealed class BubbleWorld
{
    public BubbleWorld(int width = 1280, int height = 720)
    {
        Harness = new GameHarness(width, height);
        MenuResources.Register(Harness.World);
        Harness.Load(w => w.CreateObject(Camera.MainCameraName).AddComponent<Camera>());
    }

    public GameHarness Harness { get; }

    public SpeechBubble Add(Vec3 at, Action<SpeechBubble>? configure = null)
    {
        SpeechBubble bubble = null!;
        Harness.Load(w =>
        {
            SceneObject o = w.CreateObject("Speaker");
            o.Position = at;
            w.CreateObject("Pivot", o).Tag = SpeechBubble.PivotTag;
            bubble = o.AddComponent<SpeechBubble>(b =>
            {
                // Set before configure runs, so a test can turn it off again.
                b.isBot = true;
                configure?.Invoke(b);
            });
        });
        Harness.Step();
        return bubble;
    }

    /// <summary>
    /// The record is a value type; without the cast to a nullable, a missing label would come back
    /// as a default record instead of null.
    /// </summary>
    public GuiControlRecord? Label(string text) =>
        Harness.Controls.Where(c => c.Kind == GuiControlKind.Label && c.Text == text).Cast<GuiControlRecord?>().FirstOrDefault();
}
