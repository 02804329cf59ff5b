using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Trickleon.Desktop.Drawing;
using Trickleon.Desktop.Input;
using Trickleon.Desktop.Window;
using Trickleon.Editor;
using Trickleon.Platform;

namespace Trickleon.Desktop.Editor;

/// <summary>
/// The editor in the game's window, while the game's <see cref="LevelEditor"/> is open: the
/// window widens to make room for the palette and the side panel, the game area becomes the stage
/// between them, and the editor hears the mouse and keys instead of the game, except during a
/// test play, when the game has them and the stage shows the game.
/// </summary>
public sealed class EditorWindow : IDisposable
{
    readonly GameArea area;
    readonly Scene game;
    readonly SceneRendering rendering;
    readonly LevelEditor editor;
    readonly EditorPainter paint;
    readonly WidgetPainter painter;
    readonly StageView stage;
    readonly EditorInput input;
    readonly EditorActions actions;
    readonly EditorChrome chrome;
    readonly EditorRouting routing;
    Point? sizeBefore;
    List<Widget> widgets = [];
    List<Widget> boxed = [];

    public EditorWindow(GameWindow window, GraphicsDevice device, SceneRendering rendering, GameArea area, LevelEditor editor, MouseEventQueue? heard)
    {
        this.area = area;
        this.rendering = rendering;
        this.editor = editor;
        game = editor.gameObject.scene!;
        paint = new EditorPainter(device, rendering);
        painter = new WidgetPainter(paint);
        stage = new StageView(paint);
        input = new EditorInput(window, heard);
        actions = new EditorActions(editor);
        chrome = new EditorChrome(paint, actions);
        routing = new EditorRouting(actions, stage, input);
    }

    /// <summary>True while the editor, not the game, hears the mouse and keys.</summary>
    public bool Listening => editor.IsOpen && !editor.IsPlaying;
    /// <summary>False while the editor is open and not playing, and while a checked run is drawn
    /// for the player: the mouse is not the game's then.</summary>
    public bool GameHearsPointer => !editor.IsOpen || editor.IsPlaying && !editor.Test.IsReplaying;
    public bool IsOpen => editor.IsOpen;

    /// <summary>Runs before the game's frame: makes or gives back the editor's room in the window,
    /// and while listening takes the frame's mouse and keys.</summary>
    public void Update(bool windowActive)
    {
        if (!editor.IsOpen)
        {
            if (sizeBefore is { } before) Shut(before);
            return;
        }
        if (sizeBefore is null) Open();
        var layout = Layout;
        if (editor.Session is { } session)
        {
            var screen = session.View.Scene.Screen;
            if (screen.width != layout.Stage.Width || screen.height != layout.Stage.Height) screen.Resize(layout.Stage.Width, layout.Stage.Height);
            stage.Place(layout.Stage, session.View.Camera);
        }
        routing.Keys(playing: !Listening);
        if (!Listening)
        {
            input.LetGame();
            // What the mouse does while a run is drawn for the player is nobody's.
            if (!GameHearsPointer) input.TakePointer(windowActive);
            return;
        }
        widgets = Widgets(layout);
        boxed = [.. chrome.DialogWidgets(layout)];
        // The file box, while open, is all that a click reaches.
        routing.Pointer(windowActive, layout, actions.Dialog is null ? widgets : boxed);
    }

    public void Draw()
    {
        var layout = Layout;
        var device = rendering.Context.Device;
        device.SetRenderTarget(null);
        device.Viewport = new Viewport(layout.Window);
        device.Clear(ClearOptions.Target | ClearOptions.Stencil, EditorTheme.Backdrop.ToVector4(), 0f, 0);
        var onStage = editor.IsPlaying || editor.Session is null ? game : editor.Session.View.Scene;
        rendering.DrawInto(onStage, new Viewport(layout.Stage.X, layout.Stage.Y, layout.Stage.Width, layout.Stage.Height));

        paint.Begin(layout.Window);
        chrome.Cards(layout);
        if (Listening && editor.Session is { } session && editor.Tools is { } tools) stage.Draw(session, tools, Hovered(session, tools), layout.Scale);
        var shown = Listening ? widgets : Widgets(layout);
        var pointer = Listening ? input.Pointer : new Vector2(-1);
        var open = actions.Dialog is not null;
        painter.Draw(shown, open ? new Vector2(-1) : pointer, layout.Scale, actions.Typing);
        chrome.Status(layout, Listening && !open ? shown.LastOrDefault(w => w.Hint is not null && w.Enabled && w.Hit(pointer))?.Hint : null);
        chrome.DialogCard(layout);
        if (open) painter.Draw(boxed, pointer, layout.Scale, actions.Typing);
        chrome.Dragged(layout, pointer);
        paint.End();
        rendering.EndFrame();
        if (routing.PictureAsked) SavePicture(layout);
    }

    /// <summary>F12: the whole editor as a PNG, "editor_" and the time, in the folder the game was started from.</summary>
    void SavePicture(EditorLayout layout)
    {
        routing.PictureAsked = false;
        var name = "editor_" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture) + ".png";
        var saved = Screenshot.Save(rendering.Context.Device, WholeWindow, Path.Combine(Environment.CurrentDirectory, name));
        editor.Session?.Tell(saved ? $"Saved a picture of the editor as {name}" : "Could not save a picture of the editor (see the log)", error: !saved);
    }

    /// <summary>The whole window, for pictures of the editor with its panels.</summary>
    public Trickleon.Platform.Geometry.Letterbox WholeWindow => new(0, 0, area.WindowSize.X, area.WindowSize.Y);

    EditorLayout Layout => EditorLayout.For(area.WindowSize.X, area.WindowSize.Y);

    List<Widget> Widgets(EditorLayout layout)
    {
        var all = new List<Widget>();
        all.AddRange(ToolbarView.Widgets(actions, layout));
        all.AddRange(PaletteView.Widgets(actions, layout, actions.PaletteScroll));
        var panel = PanelView.Widgets(actions, layout, actions.PanelScroll, out var bottom);
        actions.PanelScroll = Math.Clamp(actions.PanelScroll, 0, Math.Max(0, bottom - layout.Panel.Bottom + layout.Px(12)));
        var inside = new Rectangle(layout.Panel.X, layout.Panel.Y + layout.Px(4), layout.Panel.Width, layout.Panel.Height - layout.Px(8));
        all.AddRange(panel.Where(w => w.Bounds.Intersects(inside)).Select(w => w with { Clip = inside }));
        return all;
    }

    /// <summary>The thing the pointer is over on the stage, outlined to show what a click would pick.</summary>
    int? Hovered(EditorSession session, SceneTools tools) =>
        tools.Busy || tools.Tool is not null || actions.Dialog is not null || !stage.Contains(input.Pointer)
            ? null : session.View.Pick(stage.ToWorld(input.Pointer), session.Pickable);

    /// <summary>Widens the window so the stage is as tall as it can be beside the panels (within the screen).</summary>
    void Open()
    {
        sizeBefore = area.WindowSize;
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var width = Math.Max(area.WindowSize.X, Math.Min(EditorLayout.WidthFor(area.WindowSize.Y), display.Width));
        area.Placement = size => EditorLayout.For(size.X, size.Y).Stage;
        area.Resize(new Point(width, area.WindowSize.Y));
        area.Refresh();
        input.Forget();
    }

    /// <summary>The game closes in the editor: the level's changes not saved are kept, and the window
    /// gets back its size from before the editor opened, to be remembered as the player's.</summary>
    public void Closing()
    {
        editor.KeepUnsaved();
        if (sizeBefore is { } before) Shut(before);
    }

    void Shut(Point before)
    {
        sizeBefore = null;
        actions.CloseDialog();
        area.Placement = null;
        area.Resize(before);
        area.Refresh();
    }

    public void Dispose() => paint.Dispose();
}
