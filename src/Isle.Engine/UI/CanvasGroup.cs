namespace Isle.Engine.UI;

/// Fades, locks or lets clicks through a whole branch of widgets at once.
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
}
