using System.Numerics;

namespace GlimmerQuest.Art;

/// <summary>Signed distance in canvas pixels (negative inside) at a canvas point (y down).</summary>
public delegate float Shape(Vector2 p);

/// <summary>Colour of a fill at a canvas point.</summary>
public delegate Rgba Paint(Vector2 p);
