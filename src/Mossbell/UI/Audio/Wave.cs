namespace Mossbell.UI.Audio;

/// <summary>The tone colours of the synthesiser.</summary>
public enum Wave
{
    /// <summary>A pure tone.</summary>
    Sine,

    /// <summary>Sine with a little of the second and third harmonics: warm, for pads and bass.</summary>
    Soft,

    /// <summary>Hollow and round, for plucked notes.</summary>
    Triangle,

    /// <summary>Sine with two inharmonic partials that die away faster: a small glass bell.</summary>
    Bell,
}
