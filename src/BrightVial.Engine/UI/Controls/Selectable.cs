namespace BrightVial.Engine;

/// <summary>
/// What buttons, toggles and input fields share: the <see cref="interactable"/> switch (which also
/// follows the panel groups above), a target image tinted by the control's state, and the
/// pressed state between pointer down and up.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    Image? graphic;
    bool graphicLookedUp;
    int groupVersion = -1;
    int hierarchyVersion = -1;
    bool groupsAllow;

    public bool interactable = true;
    public Color normalColor = Color.white;
    public Color pressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>True between a pointer-down on the control and the release.</summary>
    public bool isPressed { get; private set; }

    /// <summary>The image tinted by the control's state; the image on the same object unless set.</summary>
    public Image? targetGraphic
    {
        get
        {
            if (!graphicLookedUp && graphic is null && IsAttached && GetComponent<Image>() is { } own)
            {
                targetGraphic = own;
            }
            return graphic;
        }
        set
        {
            graphicLookedUp = true;
            if (graphic is not null && ReferenceEquals(graphic.tintOwner, this))
            {
                graphic.tintOwner = null;
            }
            graphic = value;
            if (value is not null)
            {
                value.tintOwner = this;
            }
        }
    }

    protected override void Awake() => _ = targetGraphic;

    /// <summary>Tint multiplied into the target image's colour for the current state.</summary>
    public Color CurrentTint => !IsInteractable() ? disabledColor : isPressed ? pressedColor : normalColor;

    /// <summary>True when the control is on, enabled, shown, and no panel group above switches interaction off.</summary>
    public bool IsInteractable()
    {
        if (!interactable || !isActiveAndEnabled)
        {
            return false;
        }
        var version = gameObject.scene.HierarchyVersion;
        if (groupVersion != PanelGroup.Version || hierarchyVersion != version)
        {
            groupVersion = PanelGroup.Version;
            hierarchyVersion = version;
            groupsAllow = PanelGroup.AllowsInteraction(transform);
        }
        return groupsAllow;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            isPressed = true;
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData) => isPressed = false;

    protected override void OnDisable() => isPressed = false;
}
