namespace Vestara.Engine.Text;

/// <summary>Where the text block sits in its box.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

public enum FontStyle { Normal, Bold }

/// <summary>Wrap breaks lines at the box width; Overflow breaks only at '\n'.</summary>
public enum HorizontalWrapMode { Wrap, Overflow }

/// <summary>Truncate drops the lines that do not fit the box height (the first line is always kept).</summary>
public enum VerticalWrapMode { Truncate, Overflow }
