namespace Ledgerun.Engine.Animation;

/// <summary>Which of a figure's materials colours a part; the value is the material slot index.</summary>
public enum FigureColorSlot
{
    Skin = 0,
    Hair = 1,
    Shirt = 2,
    Pants = 3,
    Shoes = 4,
    Accent = 5,
}
