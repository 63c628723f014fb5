using System.Collections;
using HushDash.Engine;
using HushDash.Engine.Rendering;
using HushDash.Engine.Tasks;
using HushDash.Engine.UI;
using Toolkit.UI;

namespace HushDash.Game;

/// <summary>
/// The rate prompt: touching a star fills the row up to it in gold, a star every 0.1 s of game time, then
/// closes the prompt; the fifth star first asks the store for its review flow.
/// </summary>
public class RateUs : UIView
{
    public const string ApplicationId = "com.hushdash.game";
    public const float StarStepSeconds = 0.1f;
    public const float CloseAfterSeconds = 0.15f;
    /// <summary>Index of the first star that asks for a store review (the fifth).</summary>
    public const int ReviewFromStar = 4;

    internal Button[] btnArray = Array.Empty<Button>();
    internal Image[] imgArray = Array.Empty<Image>();
    internal VectorSprite? goldStar, silverStar;
    internal ReviewClient? reviewClient;
    internal Button? btnClose, btnRate;
    internal string androidId = "";
    internal string iosId = "";
    internal int rateCount;

    public int RateCount => rateCount;

    protected override void Start()
    {
        btnRate?.gameObject.SetActive(true);
        for (int i = 0; i < btnArray.Length; i++)
        {
            int star = i;
            btnArray[i].onClick.AddListener(() =>
            {
                rateCount = star;
                StartCoroutine(ChooseStar());
            });
        }
        // The close button lets the prompt go like a finished rating; the rate button gives all five stars.
        btnClose?.onClick.AddListener(OnCloseButtonClick);
        btnRate?.onClick.AddListener(OnRateButtonClick);
        androidId = ApplicationId;
    }

    public override void Show()
    {
        base.Show();
        AdsManager.instance.ShowMRECsBottom();
    }

    public override void Hide()
    {
        base.Hide();
        rateCount = 0;
        for (int i = 0; i < imgArray.Length; i++) imgArray[i].sprite = silverStar;
    }

    public void OnChooseStar(int star)
    {
        rateCount = star;
        StartCoroutine(ChooseStar());
    }

    public void RateForUs(int rateCount)
    {
        this.rateCount = rateCount;
        StartCoroutine(Rate(rateCount));
    }

    public void ShowRate() => gameObject.SetActive(true);

    private IEnumerator ChooseStar()
    {
        for (int i = 0; i < imgArray.Length; i++)
        {
            imgArray[i].sprite = i <= rateCount ? goldStar : silverStar;
            yield return new WaitForSeconds(StarStepSeconds);
        }
        yield return Rate(rateCount);
    }

    private IEnumerator Rate(int chosen)
    {
        if (chosen >= ReviewFromStar) reviewClient?.StartRequestReview();
        yield return new WaitForSeconds(CloseAfterSeconds);
        AdsManager.instance.HideMRECs();
        Hide();
    }

    private void OnCloseButtonClick()
    {
        GameSound.Play(Sounds.click);
        AdsManager.instance.HideMRECs();
        Hide();
    }

    private void OnRateButtonClick()
    {
        GameSound.Play(Sounds.click);
        OnChooseStar(btnArray.Length > 0 ? btnArray.Length - 1 : ReviewFromStar);
    }
}
