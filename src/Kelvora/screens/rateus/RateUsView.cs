/*
 * Runs the rating dialog: Awake remembers the question's texts and position and builds the row of
 * stars, and Show and Hide attach and detach the click handlers around the panel animation. A star
 * tap lights a run of stars, and the rate button reports how many are lit through EventRate; the
 * dialog itself does not act on the rating. The listener drives the rest through SpawnSmile,
 * ShowThanks and Hide. ShowThanks overwrites the question, so Reset and Show are both needed
 * before the dialog can ask again.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Kelvora;

public delegate void RateUsViewRateDelegate(int aStars);

public delegate void RateUsViewDelegate();

/// <summary>The rating dialog: five stars to tap, a rate button, a maybe-later button and a smiley that floats up after a rating.</summary>
public class RateUsView : PopupScreenView
{
    static readonly Vector3 _smileStart = new(0f, 90f, 0f);
    static readonly Vector3 _smileEnd = new(0f, 500f, 0f);
    public const string ThanksTitle = "THANK YOU!";
    public const string ThanksText = "Thanks for rating Kelvora!";

    public event RateUsViewRateDelegate? EventRate;
    public event RateUsViewDelegate? EventMaybeLater;

    public UILabel lblTitle = null!;
    public UILabel lblDesc = null!;
    public UIButtonTrigger btnRate = null!;
    public UIButtonTrigger btnMaybeLater = null!;
    public string starButtonPrefab = string.Empty;
    public UIWidget container = null!;
    public UISprite sprSmile = null!;
    /// <summary>The card's own face, which the rating's smiley takes the place of; may be absent.</summary>
    public UISprite? sprFace;
    public string[] ratingSmiles = Array.Empty<string>();
    public float interval = 86f;

    /// <summary>
    /// Filled in Awake, with each star's Index equal to its place in the array; OnStarClick
    /// compares the two.
    /// </summary>
    readonly StarButton[] _stars = new StarButton[5];
    /// <summary>
    /// True while the click handlers are attached, so repeated Show or Hide calls neither add them
    /// twice nor remove them twice.
    /// </summary>
    bool _isHasHandlers;
    Tween _tweenMaybeLater;
    Tween _tweenSmilePosition;
    Tween _tweenSmileScale;
    Tween _tweenSmileAlpha;
    Action? _fadeSmile;
    string _title = string.Empty;
    string _description = string.Empty;
    /// <summary>
    /// Where the question stood at Awake; Reset needs it because ShowThanks moves the label.
    /// </summary>
    Vector3 _descriptionPosition;

    public IReadOnlyList<StarButton> Stars => _stars;

    protected override void Awake()
    {
        base.Awake();
        _title = lblTitle.Text;
        _description = lblDesc.Text;
        _descriptionPosition = lblDesc.Transform.LocalPosition;
        // Five stars have four gaps, so starting two intervals left of centre centres the row: an
        // interval of 150 gives -300, -150, 0, 150 and 300.
        float x = -interval * 4f / 2f;
        for (int i = 0; i < _stars.Length; i++, x += interval)
        {
            SceneObject star = Templates.Instantiate(starButtonPrefab, container.Transform);
            _stars[i] = star.GetComponent<StarButton>()!;
            _stars[i].Index = i;
            star.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        }
    }

    public RateUsView Show()
    {
        if (!_isHasHandlers)
        {
            _isHasHandlers = true;
            btnRate.EventClick += OnRateClick;
            btnMaybeLater.EventClick += OnMaybeLaterClick;
            for (int i = 0; i < _stars.Length; i++)
                _stars[i].EventClick += OnStarClick;
        }
        Active = true;
        // ShowThanks switches the rate button off and Reset leaves it alone, so it is brought back
        // here.
        btnRate.Alpha = 1f;
        btnRate.Active = true;
        OpenPanels(0.75f, 0.25f);
        return this;
    }

    public RateUsView Hide()
    {
        // Handlers go before the closing animation starts, so taps made while the panels close
        // raise no events.
        if (_isHasHandlers)
        {
            _isHasHandlers = false;
            btnRate.EventClick -= OnRateClick;
            btnMaybeLater.EventClick -= OnMaybeLaterClick;
            for (int i = 0; i < _stars.Length; i++)
                _stars[i].EventClick -= OnStarClick;
        }
        ClosePanels(0.1f);
        return this;
    }

    /// <summary>Switches every star off and puts back the question after a thank-you.</summary>
    public RateUsView Reset()
    {
        // Only lit stars animate out; SetActivity does nothing visible for a star that is already
        // off.
        for (int i = 0; i < _stars.Length; i++)
            _stars[i].SetActivity(false);
        lblTitle.Text = _title;
        lblDesc.Text = _description;
        lblDesc.Transform.LocalPosition = _descriptionPosition;
        sprFace?.SceneObject.SetActive(true);
        sprSmile.SceneObject.SetActive(false);
        return this;
    }

    /// <summary>
    /// The card thanks the player while the dialog closes: the question and the rate button give way, the lit stars
    /// stay, and the thanks stand where the button was, clear of the smiley rising from the middle.
    /// </summary>
    public RateUsView ShowThanks()
    {
        lblTitle.Text = ThanksTitle;
        lblDesc.Text = ThanksText;
        // Both labels' positions are local and the template puts the description and the button
        // under the same card, so the value can be copied directly.
        lblDesc.Transform.LocalPosition = btnRate.Transform.LocalPosition;
        sprFace?.SceneObject.SetActive(false);
        btnRate.Active = false;
        return this;
    }

    public RateUsView ShowMaybeLaterButton(bool aVisible)
    {
        // The running tween is handed in and the new one kept, so the next call can pass it on.
        _tweenMaybeLater = FadeButton(btnMaybeLater, _tweenMaybeLater, aVisible);
        return this;
    }

    public int GetStarsAmount()
    {
        int amount = 0;
        for (int i = 0; i < _stars.Length; i++)
        {
            if (_stars[i].IsSelected)
                amount++;
        }
        return amount;
    }

    public RateUsView SpawnSmile(int aRating)
    {
        // The rating is an index into ratingSmiles; with six names, 0 to 5 are accepted and
        // anything else leaves the smiley as it was.
        if (aRating < 0 || aRating >= ratingSmiles.Length)
            return this;

        sprSmile.SpriteName = ratingSmiles[aRating];
        sprSmile.SceneObject.SetActive(true);
        // A fade-out from an earlier smiley may still be running on this same field, so it is
        // stopped before the fade-in starts.
        _tweenSmileAlpha.Kill();
        _tweenSmileAlpha = sprSmile.DoAlpha(0f, 1f, 0.25f).SetEase(Ease.OutBack);
        _tweenSmileScale.Kill();
        _tweenSmileScale = sprSmile.DoScale(Vector3.Zero, Vector3.One, 0.25f).SetEase(Ease.OutBack);
        _tweenSmilePosition.Kill();
        // The delay matches the 0.25 s pop-in, so the smiley grows in place, rises for 1.5 s and
        // only then fades.
        _tweenSmilePosition = sprSmile.DoPosition(_smileStart, _smileEnd, 1.5f).SetDelay(0.25f).SetEase(Ease.InSine)
            .OnComplete(_fadeSmile ??= FadeSmile);
        return this;
    }

    void FadeSmile()
    {
        // The object stays active at zero alpha afterwards; Reset switches it off.
        _tweenSmileAlpha.Kill();
        _tweenSmileAlpha = sprSmile.DoAlpha(1f, 0f, 0.25f).SetEase(Ease.InSine);
    }

    // Every star up to the tapped one lights, the rest go out.
    void OnStarClick(int aIndex)
    {
        GameSounds.Play(GameSound.Click);
        // Tapping index 2 lights stars 0, 1 and 2, which GetStarsAmount then counts as 3.
        for (int i = 0; i < _stars.Length; i++)
            _stars[i].SetActivity(aIndex >= i);
    }

    void OnRateClick()
    {
        GameSounds.Play(GameSound.Click);
        // The amount is 0 when no star has been tapped, so listeners must accept 0 to 5.
        EventRate?.Invoke(GetStarsAmount());
    }

    void OnMaybeLaterClick()
    {
        GameSounds.Play(GameSound.Click);
        EventMaybeLater?.Invoke();
    }
}
