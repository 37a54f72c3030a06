namespace Drovanik.Game.Flow;

/// <summary>The look of a theme's ground: tile colours, seams and what lies about on it.</summary>
public sealed class GroundMaterial
{
    public string name = "";
    public Color baseA;
    public Color baseB;
    public Color seam;
    public Color accentA;
    public Color accentB;
    public GroundDecor decor;

    /// <summary>Colour of the open sky beyond the ground and of the fog at the screen's top edge.</summary>
    public Color sky;
}
