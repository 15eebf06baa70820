namespace Engine;

// Whether lines wrap at the rectangle's width or run past it.
public enum HorizontalWrapMode
{
    Wrap,
    Overflow,
}

// Whether lines below the rectangle are drawn anyway or dropped.
public enum VerticalWrapMode
{
    Overflow,
    Truncate,
}
