namespace Engine;

// What a widget offers to colour and fade tweens. A UI graphic with a colour implements it.
public interface IColorTarget
{
    Color color { get; set; }
}

// A transparency that a fade tween can drive, as a canvas group's is.
public interface IAlphaTarget
{
    float alpha { get; set; }
}

// A fill fraction (0..1) that a fill tween can drive, as a filled image's is.
public interface IFillTarget
{
    float fillAmount { get; set; }
}
