namespace Trickleon.Desktop.Editor;

/// <summary>How a widget is drawn.</summary>
public enum WidgetLook
{
    /// <summary>A blue button of the tool bar or the panel.</summary>
    Button,
    /// <summary>The green button that starts something big (Play, Verify, Save).</summary>
    Primary,
    /// <summary>The orange button that stops or warns (Stop).</summary>
    Warning,
    /// <summary>A tool that stays chosen (Select, Hint...), drawn pressed in while it is.</summary>
    Tool,
    /// <summary>A tile of the palette: a picture over its name.</summary>
    Tile,
    /// <summary>A box of text or number that is typed into.</summary>
    Field,
    /// <summary>Words only.</summary>
    Label,
    /// <summary>A heading in the panel.</summary>
    Heading,
    /// <summary>An on-off switch.</summary>
    Switch,
    /// <summary>A line of a file list.</summary>
    Row,
    /// <summary>A bar that fills as work gets done.</summary>
    Progress,
}
