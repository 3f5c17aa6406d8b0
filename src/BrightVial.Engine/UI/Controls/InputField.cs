using System.Numerics;
using System.Text;

namespace BrightVial.Engine;

/// <summary>
/// A one-line text entry. A click focuses it; typed characters are added at the end (up to
/// <see cref="characterLimit"/>), Backspace removes the last one, and Return or a press anywhere
/// else ends editing and raises <see cref="onEndEdit"/> with the text. While focused a caret
/// blinks after the last character of <see cref="textComponent"/>.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, IDeselectHandler
{
    readonly StringBuilder typing = new();
    string current = "";
    Image? caret;
    double blinkFrom;

    /// <summary>Shows the entered text.</summary>
    public Text? textComponent;

    /// <summary>Shown instead while the field is empty.</summary>
    public Text? placeholder;

    /// <summary>Most characters the player can type; 0 for no limit.</summary>
    public int characterLimit;

    /// <summary>Seconds of one on-off cycle of the caret.</summary>
    public float caretBlinkPeriod = 1f;
    public float caretWidth = 4f;

    public UIEvent<string> onValueChanged = new();
    public UIEvent<string> onEndEdit = new();

    public bool isFocused { get; private set; }

    public string text
    {
        get => current;
        set
        {
            var v = value ?? "";
            if (v == current)
            {
                return;
            }
            SetTextWithoutNotify(v);
            onValueChanged.Invoke(current, this);
        }
    }

    public void SetTextWithoutNotify(string v)
    {
        current = v ?? "";
        ShowText();
    }

    protected override void OnEnable() => ShowText();

    protected override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            ActivateInputField();
        }
    }

    /// <summary>Focuses the field: it becomes the selected object and takes typing.</summary>
    public void ActivateInputField()
    {
        if (isFocused)
        {
            return;
        }
        EventSystem.SetSelected(gameObject);
        isFocused = true;
        blinkFrom = Time.unscaledTime;
        ShowText();
    }

    /// <summary>Ends editing: raises <see cref="onEndEdit"/> once with the text.</summary>
    public void DeactivateInputField()
    {
        if (!isFocused)
        {
            return;
        }
        isFocused = false;
        if (EventSystem.CurrentSelected == gameObject)
        {
            EventSystem.SetSelected(null);
        }
        ShowText();
        onEndEdit.Invoke(current, this);
    }

    public void OnDeselect() => DeactivateInputField();

    protected internal override void Update()
    {
        if (!isFocused)
        {
            return;
        }
        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }
        var typed = Input.inputString;
        var backspaces = 0;
        var submit = false;
        typing.Clear();
        typing.Append(current);
        for (var i = 0; i < typed.Count; i++)
        {
            var ch = typed[i];
            switch (ch)
            {
                case '\b':
                    backspaces++;
                    Erase();
                    continue;
                case '\r' or '\n':
                    submit = true;
                    continue;
            }
            if (char.IsControl(ch) || (characterLimit > 0 && typing.Length >= characterLimit))
            {
                continue;
            }
            typing.Append(ch);
        }
        // A host may report Backspace and Return as keys, as characters, or both.
        if (backspaces == 0 && Input.GetKeyDown(KeyCode.Backspace))
        {
            Erase();
        }
        submit |= Input.GetKeyDown(KeyCode.Return);
        if (!typing.Equals(current.AsSpan()))
        {
            blinkFrom = Time.unscaledTime;
            text = typing.ToString();
        }
        if (submit)
        {
            DeactivateInputField();
        }
    }

    void Erase()
    {
        if (typing.Length == 0)
        {
            return;
        }
        var cut = typing.Length >= 2 && char.IsLowSurrogate(typing[^1]) ? 2 : 1;
        typing.Length -= cut;
    }

    protected internal override void LateUpdate()
    {
        if (caret is null || caret.isDestroyed || textComponent is null || textComponent.isDestroyed)
        {
            return;
        }
        var period = MathF.Max(0.05f, caretBlinkPeriod);
        var phase = (Time.unscaledTime - blinkFrom) % period;
        caret.enabled = isFocused && phase < period * 0.5f;
        if (caret.enabled)
        {
            var end = textComponent.EndOfText();
            caret.transform.localPosition = new Vector3(end.X + (caretWidth * 0.5f), end.Y, 0f);
            caret.uiRect.size = new Vector2(caretWidth, textComponent.fontSize * 1.1f);
            caret.color = textComponent.color;
        }
    }

    void ShowText()
    {
        if (textComponent is not null && !textComponent.isDestroyed)
        {
            textComponent.text = current;
            if (isFocused && caret is null)
            {
                var go = new GameObject("Caret", textComponent.transform);
                caret = go.AddComponent<Image>();
                caret.raycastTarget = false;
                caret.enabled = false;
            }
        }
        if (placeholder is not null && !placeholder.isDestroyed)
        {
            placeholder.enabled = current.Length == 0;
        }
        if (caret is not null && !caret.isDestroyed && !isFocused)
        {
            caret.enabled = false;
        }
    }
}
