/*
 * Builds the level editor's button bar and keeps its labels in step with the editor. Build
 * replaces an earlier bar, wires the buttons to LevelEditor methods and subscribes Refresh to the
 * editor's changed event. A press changes only the editor, which raises changed, and Refresh then
 * rereads the tool, limit and status. Build needs UIAssistant.main and an editor whose levels are
 * already loaded, because Refresh reads editor.level.
 */
using System.Globalization;
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Scene;
using Brisko.Game.Scene.PageBuilders;
using Brisko.Game.UI;

namespace Brisko.Game.Editor;

/// <summary>
/// The editor's two rows of buttons at the foot of the screen, over the booster row: the tool, the
/// goal and the limit; edit, play, bot and save. The labels follow the editor.
/// </summary>
public sealed class EditorBar : Component
{
    private static readonly Vector2 Bottom = new(0.5f, 1f);

    private LevelEditor? editor;
    private UILabel? toolLabel;
    private UILabel? limitLabel;
    private UILabel? statusLabel;

    public static void Build(LevelEditor editor)
    {
        ArgumentNullException.ThrowIfNull(editor);
        var ui = UIAssistant.main ?? throw new InvalidOperationException("The editor needs the game's interface.");
        var world = editor.world;
        // Inactive bars are searched too, so a hidden one is also replaced rather than left beside
        // the new one.
        if (world.FindFirst<EditorBar>(includeInactive: true) is { } old)
        {
            world.Destroy(old.gameObject);
        }

        // A portrait column of the reference width, drawn over the pages.
        var g = PageParts.Column(ui.transform, "EditorBar").gameObject;
        var bar = g.AddComponent<EditorBar>();
        bar.editor = editor;

        var plate = UiKit.Node(g.transform, "Plate");
        plate.Rect().Place(Bottom, new Vector2(0f, -20f), new Vector2(1060f, 330f));
        UiKit.Image(plate.transform, "Back", UiKit.Plate, 40f).rect.Fill();
        var t = plate.transform;

        var tool = Button(t, "ToolButton", UiKitButtonStyle.Secondary, ToolKey(editor.tool), new Vector2(400f, 130f), new Vector2(-320f, 20f), editor.NextTool);
        // Looked up by child name; if no "Label" is found the field stays null and Refresh skips
        // it.
        bar.toolLabel = tool.gameObject.FindChild("Label")?.GetComponent<UILabel>();
        Button(t, "GoalButton", UiKitButtonStyle.Secondary, "editor_goal", new Vector2(250f, 130f), new Vector2(20f, 20f), editor.NextGoal);
        // ChangeLimit keeps the limit at 1 or more, so "-" at 1 leaves 1. An accepted limit or
        // goal change made during play also returns the editor to painting.
        Button(t, "LessButton", UiKitButtonStyle.Secondary, "-", new Vector2(110f, 130f), new Vector2(220f, 20f), () => editor.ChangeLimit(-1));
        bar.limitLabel = UiKit.Title(t, "LimitLabel", "0", 56f);
        bar.limitLabel.rect.Place(new Vector2(0.5f, 0f), new Vector2(335f, 85f), new Vector2(110f, 90f));
        Button(t, "MoreButton", UiKitButtonStyle.Secondary, "+", new Vector2(110f, 130f), new Vector2(450f, 20f), () => editor.ChangeLimit(1));

        Button(t, "EditButton", UiKitButtonStyle.Secondary, "editor_edit", new Vector2(240f, 130f), new Vector2(-390f, 170f), editor.Edit);
        Button(t, "PlayButton", UiKitButtonStyle.Primary, "play", new Vector2(240f, 130f), new Vector2(-130f, 170f), () => editor.Play(false));
        Button(t, "BotButton", UiKitButtonStyle.Primary, "editor_bot", new Vector2(240f, 130f), new Vector2(130f, 170f), () => editor.Play(true));
        // Save returns a bool, so it needs a lambda to fit Action; its outcome reaches the player
        // through the status label.
        Button(t, "SaveButton", UiKitButtonStyle.Primary, "editor_save", new Vector2(240f, 130f), new Vector2(390f, 170f), () => editor.Save());

        bar.statusLabel = UiKit.Title(g.transform, "StatusLabel", string.Empty, 44f);
        bar.statusLabel.rect.Place(Bottom, new Vector2(0f, -360f), new Vector2(1000f, 64f));
        editor.changed += bar.Refresh;
        // Subscribing raises nothing, so this first call fills the labels, replacing the initial
        // "0" with the level's limit.
        bar.Refresh();
    }

    /// <summary>
    /// Colour has no arm of its own and takes the default, so a new tool added without an arm would
    /// show the colour tool's key.
    /// </summary>
    public static string ToolKey(EditorTool tool) => tool switch
    {
        EditorTool.Cell => "editor_tool_cell",
        EditorTool.WallBelow => "editor_tool_wall_below",
        EditorTool.WallLeft => "editor_tool_wall_left",
        EditorTool.Gravity => "editor_tool_gravity",
        EditorTool.Generator => "editor_tool_generator",
        EditorTool.Teleport => "editor_tool_teleport",
        EditorTool.Exit => "editor_tool_exit",
        EditorTool.Blocker => "editor_tool_blocker",
        EditorTool.Layer => "editor_tool_layer",
        EditorTool.Jam => "editor_tool_jam",
        EditorTool.Special => "editor_tool_special",
        _ => "editor_tool_colour",
    };

    protected override void OnDestroy()
    {
        if (editor is not null)
        {
            // Without this the editor's event would keep the destroyed bar referenced and go on
            // calling its Refresh.
            editor.changed -= Refresh;
        }
    }

    private void Refresh()
    {
        if (editor is null || !gameObject)
        {
            return;
        }

        if (toolLabel is not null)
        {
            UiKit.Say(toolLabel, ToolKey(editor.tool));
        }

        if (limitLabel is not null)
        {
            // The limit is written straight as digits, whereas the tool and status are phrase keys
            // and go through UiKit.Say.
            limitLabel.text = editor.level.limit.ToString(CultureInfo.InvariantCulture);
        }

        if (statusLabel is not null)
        {
            UiKit.Say(statusLabel, editor.status);
        }
    }

    private static UIButton Button(Transform parent, string name, UiKitButtonStyle style, string text, Vector2 size, Vector2 at, Action click)
    {
        var b = UiKit.Button(parent, name, style, text, size);
        // Adds half the height to the given y: a 130-high button at 20 is placed at 85, the same y
        // as the limit label, and one at 170 is placed at 235.
        b.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0f), at + new Vector2(0f, size.Y * 0.5f), size);
        b.onClick.AddListener(click);
        return b;
    }
}
