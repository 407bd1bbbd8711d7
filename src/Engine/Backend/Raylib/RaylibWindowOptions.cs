namespace TriPile.Engine.Backend.Raylib;

/// <summary>How <see cref="RaylibBackend"/> opens its window. The defaults suit the game: a portrait phone-shaped window.</summary>
public sealed record RaylibWindowOptions
{
    /// <summary>Window width in screen units (pixels at 100 % scaling). Default 540; 64..16384.</summary>
    public int Width { get; init; } = 540;

    /// <summary>Window height in screen units. Default 960; 64..16384.</summary>
    public int Height { get; init; } = 960;

    public string Title { get; init; } = "TriPile";

    /// <summary>Keeps the window off screen (tests and tools; needs a display all the same, e.g. Xvfb).</summary>
    public bool Hidden { get; init; }

    /// <summary>Lets the user resize the window. Default true.</summary>
    public bool Resizable { get; init; } = true;

    /// <summary>4x multisampling: on a graphics card and off on a software renderer by default (<see cref="MultisampleMode.Auto"/>).</summary>
    public MultisampleMode Multisample { get; init; } = MultisampleMode.Auto;

    /// <summary>Lets Escape close the window (raylib's default). Off by default: the game handles Escape itself.</summary>
    public bool EscapeCloses { get; init; }

    internal void Validate()
    {
        if (Width is < 64 or > 16384 || Height is < 64 or > 16384)
            throw new ArgumentOutOfRangeException(nameof(Width), $"window size {Width}x{Height} is outside 64..16384");
    }
}
