namespace Brightmoor.Engine;

public enum DrawKind
{
    /// <summary>A filled rectangle.</summary>
    Rect,
    /// <summary>A texture region stretched over the destination.</summary>
    Texture,
    /// <summary>
    /// A nine-slice sprite: corners kept, edges and middle stretched. Source holds the borders in
    /// texture pixels (X left, Y bottom, Width right, Height top), Thickness the texture pixels per
    /// layout unit; <see cref="DrawCommand.Slice"/> turns it into its texture steps.
    /// </summary>
    Sliced,
    /// <summary>One line of text; Dest is the line box.</summary>
    Text,
    /// <summary>A rectangle outline (keyboard focus).</summary>
    Outline,
    /// <summary>Restrict drawing to Clip until the matching pop.</summary>
    PushClip,
    PopClip,
    /// <summary>
    /// What follows, up to the matching end, is an element's whole drawing that the window may keep
    /// as one picture (<see cref="DrawCache"/>); a painter that keeps none draws it as it comes.
    /// </summary>
    BeginCache,
    EndCache,
}
