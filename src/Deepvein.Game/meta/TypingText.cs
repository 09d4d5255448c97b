using System.Collections;

/// <summary>Types a list of texts into the label on its object, word by word, one text after another.</summary>
public sealed class TypingText : Component
{
    /// <summary>How long the label stays empty-handed after the last text before it is cleared.</summary>
    private const float LastTextHold = 3.5f;

    public List<string> Content = new();

    /// <summary>Seconds a finished text stays before the next one starts.</summary>
    public float SequenceDuration = 1f;

    /// <summary>Seconds of pause at each whitespace character.</summary>
    public float SpaceDuration = 0.1f;

    public Text? mText;

    protected override void Awake() => mText = GetComponent<Text>();

    protected override void Start() => StartRoutine(TypeList(Content));

    private IEnumerator TypeList(List<string> texts)
    {
        foreach (var text in texts)
        {
            yield return StartRoutine(TypeText(text, SpaceDuration));
            yield return Wait.Seconds(SequenceDuration);
        }
        yield return Wait.Seconds(LastTextHold);
        SetLabel("");
    }

    /// <summary>A word appears whole in one frame, so the label only needs setting where the typing pauses.</summary>
    private IEnumerator TypeText(string text, float pause)
    {
        var wait = Wait.Seconds(pause);
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsWhiteSpace(text[i]))
            {
                if (i > 0)
                {
                    SetLabel(text[..i]);
                }
                yield return wait;
            }
        }
        if (text.Length > 0)
        {
            SetLabel(text);
        }
    }

    private void SetLabel(string value)
    {
        if (mText is not null)
        {
            mText.Value = value;
        }
    }
}
