using Maelon.Engine;

namespace Maelon.Game;

/// <summary>
/// The local store's rating dialog: five stars and "not now". The store keeps the answer to itself (a log
/// line); the game only hears that the dialog was closed. Its fields are authored.
/// </summary>
public sealed class LocalReviewView : Component
{
    [ResetWithWorld] private static LocalReviewView? _instance;

    public GameObject? dialog;
    public UiButton?[] stars = [];
    public UiButton? notNow;

    private LocalReview? _review;
    private ReviewOperation<bool>? _pending;
    private readonly Action<ReviewOperation<bool>> _show;

    public LocalReviewView() => _show = Show;

    protected override void Awake()
    {
        if (_instance is { IsDestroyed: false } && _instance != this)
        {
            World.Destroy(GameObject);
            return;
        }
        _instance = this;
        dialog?.SetActive(false);
        for (int i = 0; i < stars.Length; i++)
        {
            int rating = i + 1;
            stars[i]?.OnClick.AddListener(() => Close(rating));
        }
        notNow?.OnClick.AddListener(() => Close(0));
    }

    protected override void OnEnable()
    {
        _review = OutsideServices.Current.Review as LocalReview;
        if (_review is not null) _review.Prompting += _show;
    }

    protected override void OnDisable()
    {
        if (_review is not null) _review.Prompting -= _show;
        Close(0);
    }

    private void Show(ReviewOperation<bool> op)
    {
        _pending?.Succeed(true);
        _pending = op;
        dialog?.SetActive(true);
    }

    public void Close(int rating)
    {
        if (_pending is not { } op) return;
        _pending = null;
        dialog?.SetActive(false);
        Log.Info(rating > 0 ? $"Local store: rated {rating} of 5." : "Local store: rating put off.");
        op.Succeed(true);
    }
}
