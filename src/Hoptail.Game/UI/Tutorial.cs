namespace Hoptail.Game;

/// <summary>
/// The help window's page area: a series of pages, each a text and a picture, paged with a Back and a Next button.
/// Every time the window is shown it starts again at the first page; Back is hidden on the first page and Next on
/// the last. The marker "NEWLINE" in a text stands for a line break.
/// </summary>
public class Tutorial : Behaviour
{
    public const string NewLineMarker = "NEWLINE";
    public const string HelpImageName = "HelpImage";
    public const string BackButtonName = "BackButton";
    public const string NextButtonName = "NextButton";

    public string[] helpDialogues = Array.Empty<string>();
    public Sprite[] helpImages = Array.Empty<Sprite>();
    public Text helpMesh;
    public Image helpImage;
    public GameObject BackButton;
    public GameObject NextButton;
    public int currentPageIndex;

    private Action nextClick;
    private Action backClick;

    protected override void Awake()
    {
        nextClick = OnNextClick;
        backClick = OnBackClick;
        helpDialogues ??= Array.Empty<string>();
        helpImages ??= Array.Empty<Sprite>();
        // Inactive children count too: on the window's first showing, this wakes before its children are marked active.
        if (helpMesh == null) helpMesh = GetComponentInChildren<Text>(true);
        if (helpImage == null) helpImage = FindHelpImage();
        Transform parent = transform.parent;
        if (BackButton == null && parent != null && parent.childCount > 0)
        {
            BackButton = parent.GetChild(0).gameObject;
            if (BackButton.name != BackButtonName)
            {
                Debug.LogWarning(string.Format("Back button was null, likely wrong game object assigned : {0}", BackButton.name), this);
            }
        }
        if (NextButton == null && parent != null && parent.childCount > 1)
        {
            NextButton = parent.GetChild(1).gameObject;
            if (NextButton.name != NextButtonName)
            {
                Debug.LogWarning(string.Format("Next button was null, likely wrong game object assigned : {0}", NextButton.name), this);
            }
        }
        if (helpDialogues.Length != helpImages.Length)
        {
            Debug.LogWarning(string.Format(
                "{0} dialoges and {1} images do not have 1 to 1 correspondence.  Do all help pages have a unique image and dialogue?",
                helpDialogues.Length, helpImages.Length), this);
        }
        InitPages();
    }

    protected override void OnEnable()
    {
        RemoveButtonListeners();
        NextButton?.GetComponent<Button>()?.onClick.AddListener(nextClick);
        BackButton?.GetComponent<Button>()?.onClick.AddListener(backClick);
        InitPages();
    }

    protected override void OnDisable() => RemoveButtonListeners();

    protected override void OnDestroy() => RemoveButtonListeners();

    public void OnNextClick()
    {
        currentPageIndex++;
        if (BackButton != null && !BackButton.activeSelf) BackButton.SetActive(true);
        if (currentPageIndex >= helpDialogues.Length - 1) NextButton?.SetActive(false);
        ShowPage();
    }

    public void OnBackClick()
    {
        currentPageIndex--;
        if (NextButton != null && !NextButton.activeSelf) NextButton.SetActive(true);
        if (currentPageIndex <= 0) BackButton?.SetActive(false);
        ShowPage();
    }

    private Image FindHelpImage()
    {
        foreach (Image image in GetComponentsInChildren<Image>(true))
        {
            if (image.gameObject.name == HelpImageName) return image;
        }
        return null;
    }

    private void InitPages()
    {
        NextButton?.SetActive(true);
        BackButton?.SetActive(false);
        currentPageIndex = 0;
        if (helpDialogues.Length > 0 && helpDialogues[0] != string.Empty && helpImages.Length > 0 && helpImages[0] != null)
        {
            ShowPage();
        }
        else
        {
            Debug.LogWarning("No Help dialoge and image was found to display on startup", this);
        }
        // The texts are changed in place, so later showings find nothing left to replace.
        for (int i = 0; i < helpDialogues.Length; i++)
        {
            helpDialogues[i] = helpDialogues[i]?.Replace(NewLineMarker, "\n", StringComparison.Ordinal);
        }
    }

    private void ShowPage()
    {
        int i = currentPageIndex;
        if (i < 0 || i >= helpDialogues.Length || string.IsNullOrEmpty(helpDialogues[i]) || i >= helpImages.Length || helpImages[i] == null)
        {
            Debug.LogWarning("Tried to set page with null image or dialogue", this);
            return;
        }
        if (helpMesh != null) helpMesh.text = helpDialogues[i];
        if (helpImage != null) helpImage.sprite = helpImages[i];
    }

    private void RemoveButtonListeners()
    {
        NextButton?.GetComponent<Button>()?.onClick.RemoveAllListeners();
        BackButton?.GetComponent<Button>()?.onClick.RemoveAllListeners();
    }
}
