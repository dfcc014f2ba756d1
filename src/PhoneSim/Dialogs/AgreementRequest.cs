namespace Lanternfall.PhoneSim.Dialogs;

/// <summary>The user agreement: the player accepts or declines it.</summary>
public sealed class AgreementRequest : PhoneRequest
{
    public const string Title = "用户协议与隐私政策";

    public const string Text = "欢迎来到《Lanternfall》。请您阅读并同意《用户协议》与《隐私政策》，我们将按照其中的约定为您提供服务、保护您的个人信息。";

    private readonly Action<bool> _answer;

    public AgreementRequest(Action<bool> answer)
    {
        _answer = answer;
    }

    public void Accept()
    {
        if (TryAnswer())
        {
            _answer(true);
        }
    }

    public void Decline()
    {
        if (TryAnswer())
        {
            _answer(false);
        }
    }
}
