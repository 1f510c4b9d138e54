using System.Globalization;
using Fernhollow.Engine.Injection;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Time;
using Fernhollow.Engine.UI;

namespace Fernhollow.Game.Bootstrap;

/// <summary>The loading screen's bar: a filled image, a percent text and a marker that travels along the bar.</summary>
public class ProgressBar : Component
{
    /// <summary>The filled image whose fill amount is the progress.</summary>
    public Image progressBar = null!;

    /// <summary>The marker moved to the current fill position.</summary>
    public Image effectImage = null!;

    [Inject]
    private readonly IClock _clock = null!;

    private float _currentProgress;

    /// <summary>The label that shows the progress in percent.</summary>
    public Label LoadPercentText { get; set; } = null!;

    /// <summary>The last progress value shown.</summary>
    public float CurrentProgress => _currentProgress;

    /// <summary>The simulation routine: rises with the frames' durations to 1 over <paramref name="duration"/> seconds.</summary>
    public IEnumerator<Wait?> SimulateProgress(float duration)
    {
        var elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += _clock.DeltaTime;
            SetProgress(Math.Min(elapsed / duration, 1f));
            yield return null;
        }

        SetProgress(1f);
    }

    /// <summary>Shows a progress value on the bar, the text and the marker.</summary>
    public void SetProgress(float progress)
    {
        _currentProgress = progress;
        progressBar.FillAmount = progress;
        LoadPercentText.Text = (_currentProgress * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";
        SetVisualEffect();
    }

    /// <summary>Moves the marker along the bar: 0 at its start, the bar's full width at 1.</summary>
    public void SetVisualEffect()
    {
        var marker = effectImage.RectTransform;
        var x = progressBar.RectTransform.Rect.Width * Math.Clamp(_currentProgress, 0f, 1f);
        marker.AnchoredPosition = marker.AnchoredPosition with { X = x };
    }
}
