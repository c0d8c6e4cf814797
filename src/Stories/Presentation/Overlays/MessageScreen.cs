using System.Collections;
using Engine.Core;
using Engine.Templates;
using Orvex.UI;
using Stories.Registry;

namespace Stories.Presentation.Overlays;

/// <summary>The toast window: notices stack in its container, each stays <see cref="_timeShow"/> seconds, fades out over
/// <see cref="_timeHide"/> and goes; a new notice over its kind's cap takes the oldest one away at once. When the last
/// notice has gone the window puts itself away, and the next notice opens it again.</summary>
public class MessageScreen : Window<MessageScreenModel, IViewServices>
{
    [SerializeField] private SingleTextMessage? _singleMessage = null;
    [SerializeField] private int _maxTextMessages = 4;
    [SerializeField] private ImageMessage? _imageMessage = null;
    [SerializeField] private int _maxImageMessages = 1;
    [SerializeField] private Transform? _container = null;
    [SerializeField] private float _timeShow = 3f;
    [SerializeField] private float _timeHide = 1f;

    private readonly Dictionary<MessageType, MessageSettings> _messageSettings = [];
    private readonly List<Message> _shownMessages = [];
    private MessageScreenModel? _viewModel;

    /// <summary>The notices on screen, oldest first.</summary>
    public IReadOnlyList<Message> ShownMessages => _shownMessages;

    protected override void OnIniting(MessageScreenModel viewModel)
    {
        if (_messageSettings.Count == 0)
        {
            _messageSettings[MessageType.SingleText] = new MessageSettings(_singleMessage, _maxTextMessages);
            _messageSettings[MessageType.Image] = new MessageSettings(_imageMessage, _maxImageMessages);
        }
        if (_viewModel is not null) _viewModel.AddMessage -= OnAddMessage;
        _viewModel = viewModel;
        _shownMessages.Clear();
        _singleMessage?.SceneObject.SetActive(false);
        _imageMessage?.SceneObject.SetActive(false);
        viewModel.AddMessage += OnAddMessage;
        _container?.SceneObject.SetActive(true);
    }

    private void OnAddMessage(MessageData data)
    {
        if (!_messageSettings.TryGetValue(data.Type, out var settings) || settings.Message is not { } template)
        {
            Log.Warning("No notice template for a {0} message", data.Type);
            return;
        }
        var copy = Instantiator.Instantiate(template, _container ?? Transform);
        copy.SceneObject.SetActive(true);
        copy.Init(data);
        _shownMessages.Add(copy);
        // The cap of the arriving kind is held against all notices on screen, of both kinds.
        if (_shownMessages.Count > settings.MaxNumber)
        {
            var oldest = _shownMessages[0];
            _shownMessages.RemoveAt(0);
            Destroy(oldest.SceneObject);
        }
        if (SceneObject.ActiveInHierarchy) StartRoutine(Live(copy));
    }

    private IEnumerator Live(Message message)
    {
        yield return new WaitForSeconds(_timeShow);
        var end = Time.GameTime + _timeHide;
        while (Time.GameTime < end)
        {
            if (message.IsDestroyed || message.SceneObject.IsDestroyed) yield break;
            message.SetAlphaColor(_timeHide > 0 ? (end - Time.GameTime) / _timeHide : 0);
            yield return WaitForEndOfFrame.Instance;
        }
        if (message.IsDestroyed || message.SceneObject.IsDestroyed) yield break;
        _shownMessages.Remove(message);
        Destroy(message.SceneObject);
        if (_shownMessages.Count == 0) _viewModel?.Close();
    }

    protected override void OnDisposing()
    {
        StopAllRoutines();
        if (_viewModel is not null) _viewModel.AddMessage -= OnAddMessage;
        _viewModel = null;
        foreach (var message in _shownMessages) Destroy(message.SceneObject);
        _shownMessages.Clear();
    }
}
