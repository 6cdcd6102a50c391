/*
 * Holds the game's interface texts as one list per key, where a language is just an index into
 * that list. ChooseFirstLanguage finds the index from the device or the saved code; Text, FontA
 * and FontB then turn it into a string or a font, and fall back instead of throwing on a bad
 * index. Field initialisers build the fixed lists first, then the static constructor runs
 * BuildComposed for the texts that carry the game name or the invite bonus. FillFromScene later
 * sets fonts and flags and recomposes if the bonus has changed. The lists are shared and mutable,
 * and some are refilled in place.
 */
using Zandor.Game.Online;
using Zandor.Platform.UI;

namespace Zandor.Game.UI;

/// <summary>
/// Every text the game shows, as one list of eleven strings per key in the order of
/// <see cref="listLangShort"/>. Arabic is kept in logical order; shaping is the renderer's job.
/// </summary>
public static class AllLanguages
{
    /// <summary>
    /// The length the loops in BuildComposed, Fill and FillFromScene count to. Nothing compares it
    /// with the number of strings given to L, so adding a language means raising it and also
    /// extending each text list, each Hero call, boardLabels, listSupport and the invite rows in
    /// BuildComposed. A text left out in the middle of a list is worse than one left out at the
    /// end: without the French string, index 2 would read the German one, and the shift would go on
    /// to the last language.
    /// </summary>
    public const int languageCount = 11;

    /// <summary>
    /// Written once and the same in each language. BuildComposed copies it into menuInforDetail,
    /// menuInforEnd and notifiTitle, and the advert card uses it directly as its title, so a rename
    /// here reaches those texts without touching a translation.
    /// </summary>
    public static readonly string gameName = "Zandor - Duzidorurer Uzuvav";

    /// <summary>
    /// One switch per language index, read through IsSupported. Setting an entry to false only
    /// stops ChooseFirstLanguage from picking that language by device or saved code; Text and the
    /// font lookups do not look at it and go on serving the index.
    /// </summary>
    public static readonly List<bool> listSupport = [true, true, true, true, true, true, true, true, true, true, true];

    /// <summary>
    /// Each language's name written in its own language, so a player can find it whatever the
    /// current interface language is. It therefore needs no lookup through Text: entry i is the
    /// name of language i.
    /// </summary>
    public static readonly List<string> listLanguage = L(
        "English", "Русский", "Français", "Deutsche", "Español", "Português",
        "عربى", "日本語", "한국어", "中文", "Tiếng Việt");

    /// <summary>
    /// Defines which index belongs to which language. The codes are matched exactly by
    /// IndexOfShort, including case: "DE" gives 3, while "de" gives -1. Some are country codes and
    /// not language codes, such as SA for Arabic, JP for Japanese and VN for Vietnamese, so "JA"
    /// finds nothing. Saved settings are looked up here too: if a code were renamed,
    /// ChooseFirstLanguage would read profiles holding the old one as English.
    /// </summary>
    public static readonly List<string> listLangShort = L(
        "EN", "RU", "FR", "DE", "ES", "PT", "SA", "JP", "KR", "CN", "VN");

    // ---------------------------------------------------------------- menu

    public static readonly List<string> menuWaitMoment = L(
        "Wait a moment...",
        "Подождите немного...",
        "Un instant...",
        "Einen Moment...",
        "Espera un momento...",
        "Aguarde um momento...",
        "انتظر لحظة...",
        "少々お待ちください...",
        "잠시만 기다려 주세요...",
        "请稍候...",
        "Vui lòng đợi một chút...");

    /// <summary>
    /// The Russian entry is a call to start running and does not mention tapping, so nothing that
    /// depends on the player knowing where to tap can rest on this text alone.
    /// </summary>
    public static readonly List<string> menuTapToPlay = L(
        "Tap to play",
        "Побежали!",
        "Appuyez pour jouer",
        "Tippen sie spielen",
        "Toque para jugar",
        "Toque para jogar",
        "انقر للعب",
        "タップして 再生する",
        "재생하려면 탭하세요",
        "点击播放",
        "Táp để chơi");

    /// <summary>
    /// The advert card shows this under the game name, reading it through Text and drawing it in
    /// the FontB face of the same language index.
    /// </summary>
    public static readonly List<string> menuGetFree = L(
        "Get free Keys, Hoverboard",
        "Бесплатные ключи, ховерборд",
        "Clés et hoverboard gratuits",
        "Gratis Schlüssel, Hoverboard",
        "Llaves y hoverboard gratis",
        "Chaves e hoverboard grátis",
        "احصل على مفاتيح ولوح طائر مجانًا",
        "無料でカギとホバーボードをゲット",
        "무료 열쇠, 호버보드 받기",
        "免费获取钥匙和悬浮滑板",
        "Nhận chìa khóa, ván bay miễn phí");

    /// <summary>
    /// Keys are kept apart by meaning, even where a translation coincides. The Arabic word here is
    /// also the one in replayResume, and the Arabic in menuOff is also the one in replayPause,
    /// while the English words differ. Folding such keys together would break the other languages.
    /// </summary>
    public static readonly List<string> menuOn = L(
        "On", "Вкл", "Allumé", "Ein", "Encendido", "Ligado", "تشغيل", "オン", "켜기", "开", "Bật");

    public static readonly List<string> menuOff = L(
        "Off", "Выкл", "Éteint", "Aus", "Apagado", "Desligado", "إيقاف", "オフ", "끄기", "关", "Tắt");

    /// <summary>
    /// First of three level words, with menuMedium and menuHigh. They are separate keys and not one
    /// list by level, because the inner index of a list is taken by the language.
    /// </summary>
    public static readonly List<string> menuLow = L(
        "Low", "Низкий", "Faible", "Niedrig", "Bajo", "Baixo", "منخفض", "低", "낮음", "低", "Thấp");

    public static readonly List<string> menuMedium = L(
        "Medium", "Средний", "Moyen", "Mittel", "Medio", "Médio", "متوسط", "中", "중간", "中", "Trung bình");

    /// <summary>
    /// Spanish and Portuguese share the same word here, as Chinese and Japanese do in menuLow. A
    /// shown text therefore cannot be mapped back to its language; code that needs the language has
    /// to keep the index.
    /// </summary>
    public static readonly List<string> menuHigh = L(
        "High", "Высокий", "Élevé", "Hoch", "Alto", "Alto", "مرتفع", "高", "높음", "高", "Cao");

    /// <summary>
    /// English has the singular while the other European entries are plurals. It is a short label
    /// in mixed case; the heading in capitals for friends' scores is topTopFriend.
    /// </summary>
    public static readonly List<string> menuFriend = L(
        "Friend", "Друзья", "Amis", "Freunde", "Amigos", "Amigos", "الأصدقاء", "フレンド", "친구", "好友", "Bạn bè");

    public static readonly List<string> menuCountry = L(
        "Country", "Страна", "Pays", "Land", "País", "País", "الدولة", "国", "국가", "国家", "Quốc gia");

    public static readonly List<string> menuApply = L(
        "Apply", "Применить", "Appliquer", "Übernehmen", "Aplicar", "Aplicar", "تطبيق", "適用", "적용", "应用", "Áp dụng");

    public static readonly List<string> menuCancel = L(
        "Cancel", "Отмена", "Annuler", "Abbrechen", "Cancelar", "Cancelar", "إلغاء", "キャンセル", "취소", "取消", "Hủy");

    public static readonly List<string> menuUpVideo = L(
        "SHARE VIDEO",
        "ПОДЕЛИТЬСЯ ВИДЕО",
        "PARTAGER LA VIDÉO",
        "VIDEO TEILEN",
        "COMPARTIR VÍDEO",
        "COMPARTILHAR VÍDEO",
        "مشاركة الفيديو",
        "動画をシェア",
        "동영상 공유",
        "分享视频",
        "CHIA SẺ VIDEO");

    /// <summary>
    /// Capitals are typed into the strings, as nothing here changes case. A new translation has to
    /// be typed in capitals as well to match its neighbours; scripts without letter case are simply
    /// written as usual.
    /// </summary>
    public static readonly List<string> menuMissions = L(
        "MISSIONS", "ЗАДАНИЯ", "MISSIONS", "MISSIONEN", "MISIONES", "MISSÕES", "المهام", "ミッション", "미션", "任务", "NHIỆM VỤ");

    public static readonly List<string> menuChallenge = L(
        "CHALLENGE", "ИСПЫТАНИЕ", "DÉFI", "HERAUSFORDERUNG", "DESAFÍO", "DESAFIO", "التحدي", "チャレンジ", "챌린지", "挑战", "THỬ THÁCH");

    /// <summary>
    /// The instruction for the missions side, in the same form as menuTitleChallenge: items are
    /// collected here, letters there. The long explanation of the same task is menuNoteMissions.
    /// </summary>
    public static readonly List<string> menuTitleMissions = L(
        "Collect items",
        "Собери предметы",
        "Collectez des objets",
        "Sammle Gegenstände",
        "Recoge objetos",
        "Colete itens",
        "اجمع العناصر",
        "アイテムを集めよう",
        "아이템 모으기",
        "收集道具",
        "Thu thập vật phẩm");

    /// <summary>
    /// Kept in step with menuTitleMissions: both are the same sentence with only the object
    /// changed, so a change of verb or tone in one language reads best when made in both.
    /// </summary>
    public static readonly List<string> menuTitleChallenge = L(
        "Collect letters",
        "Собери буквы",
        "Collectez des lettres",
        "Sammle Buchstaben",
        "Recoge letras",
        "Colete letras",
        "اجمع الحروف",
        "文字を集めよう",
        "글자 모으기",
        "收集字母",
        "Thu thập chữ cái");

    /// <summary>
    /// Says that there is no mission at all. A mission that has been finished for the day has its
    /// own text, menuNewTomorrow, which promises another; showing this one instead would tell the
    /// player something different.
    /// </summary>
    public static readonly List<string> menuNoMissions = L(
        "No missions",
        "Нет заданий",
        "Aucune mission",
        "Keine Missionen",
        "No hay misiones",
        "Sem missões",
        "لا توجد مهام",
        "ミッションなし",
        "미션 없음",
        "暂无任务",
        "Không có nhiệm vụ");

    public static readonly List<string> menuNoChallenge = L(
        "No challenge",
        "Нет испытаний",
        "Aucun défi",
        "Keine Herausforderung",
        "No hay desafíos",
        "Sem desafios",
        "لا يوجد تحدٍّ",
        "チャレンジなし",
        "챌린지 없음",
        "暂无挑战",
        "Không có thử thách");

    /// <summary>
    /// Refers to the gift "shown above" in the European texts and in the same sense in the others,
    /// so the text only makes sense while the gift is drawn over it. It gives no number: the amount
    /// needed has to be shown elsewhere.
    /// </summary>
    public static readonly List<string> menuNoteMissions = L(
        "While running, you will see different items on your way. Pick them up, if you collect the neccessary number, you will be rewarded with the gift as shown above.",
        "Во время бега на пути будут встречаться разные предметы. Собирай их: если соберёшь нужное количество, получишь подарок, показанный выше.",
        "En courant, vous verrez différents objets sur votre chemin. Ramassez-les : si vous en collectez le nombre nécessaire, vous recevrez le cadeau indiqué ci-dessus.",
        "Beim Laufen siehst du verschiedene Gegenstände auf deinem Weg. Sammle sie ein: Wenn du die nötige Anzahl erreichst, bekommst du das oben gezeigte Geschenk.",
        "Mientras corres, verás distintos objetos en tu camino. Recógelos: si reúnes la cantidad necesaria, recibirás el regalo que se muestra arriba.",
        "Enquanto corre, você verá diferentes itens pelo caminho. Pegue-os: se coletar a quantidade necessária, você ganhará o presente mostrado acima.",
        "أثناء الجري سترى عناصر مختلفة في طريقك. التقطها، وإذا جمعت العدد المطلوب فستحصل على الهدية الموضحة أعلاه.",
        "走っていると、道の途中でいろいろなアイテムが現れます。拾い集めて必要な数に達すると、上に表示されたプレゼントがもらえます。",
        "달리는 동안 길 위에서 다양한 아이템을 보게 됩니다. 아이템을 주워 필요한 개수를 모으면 위에 표시된 선물을 받을 수 있습니다.",
        "奔跑时，你会在路上看到各种道具。把它们捡起来，收集到所需数量后，即可获得上方所示的礼物。",
        "Khi chạy, bạn sẽ thấy nhiều vật phẩm khác nhau trên đường. Hãy nhặt chúng, nếu thu thập đủ số lượng cần thiết, bạn sẽ nhận được phần quà như hình trên.");

    /// <summary>
    /// Points to the word "above", so it has to sit below the word being collected. Unlike
    /// menuNoteMissions, which promises the gift that is shown, this one promises a random gift;
    /// the two notes cannot be swapped even though their first halves are alike.
    /// </summary>
    public static readonly List<string> menuNoteChallenge = L(
        "While running, you will see the alphabet shown on the road. Pick them up, if you collect the full letters in the word above, you will be rewarded with a random gift.",
        "Во время бега на дороге будут появляться буквы. Собирай их: если соберёшь все буквы слова, указанного выше, получишь случайный подарок.",
        "En courant, vous verrez des lettres apparaître sur la route. Ramassez-les : si vous réunissez toutes les lettres du mot ci-dessus, vous recevrez un cadeau surprise.",
        "Beim Laufen erscheinen Buchstaben auf der Strecke. Sammle sie ein: Wenn du alle Buchstaben des Wortes oben hast, bekommst du ein zufälliges Geschenk.",
        "Mientras corres, verás letras en el camino. Recógelas: si reúnes todas las letras de la palabra de arriba, recibirás un regalo al azar.",
        "Enquanto corre, você verá letras pela pista. Pegue-as: se coletar todas as letras da palavra acima, você ganhará um presente aleatório.",
        "أثناء الجري سترى حروفًا على الطريق. التقطها، وإذا جمعت كل حروف الكلمة أعلاه فستحصل على هدية عشوائية.",
        "走っていると、道に文字が現れます。拾い集めて上の単語の文字をすべてそろえると、ランダムなプレゼントがもらえます。",
        "달리는 동안 길 위에 글자가 나타납니다. 글자를 주워 위 단어의 모든 글자를 모으면 무작위 선물을 받을 수 있습니다.",
        "奔跑时，你会在路上看到字母。把它们捡起来，集齐上方单词的全部字母后，即可获得一份随机礼物。",
        "Khi chạy, bạn sẽ thấy các chữ cái xuất hiện trên đường. Hãy nhặt chúng, nếu thu thập đủ các chữ cái của từ ở trên, bạn sẽ nhận được một phần quà ngẫu nhiên.");

    /// <summary>
    /// Close to raceRanking but not the same list: German has BESTENLISTE here and RANGLISTE there,
    /// Portuguese RANKING here and CLASSIFICAÇÃO there, and the English differs as well. Editing
    /// one does not update the other.
    /// </summary>
    public static readonly List<string> menuTopRun = L(
        "TOP RUN",
        "РЕЙТИНГ",
        "CLASSEMENT",
        "BESTENLISTE",
        "CLASIFICACIÓN",
        "RANKING",
        "الترتيب",
        "ランキング",
        "랭킹",
        "排行榜",
        "XẾP HẠNG");

    public static readonly List<string> menuHero = L(
        "HERO", "ГЕРОЙ", "HÉROS", "HELD", "HÉROE", "HERÓI", "البطل", "ヒーロー", "영웅", "英雄", "NHÂN VẬT");

    public static readonly List<string> menuShop = L(
        "SHOP", "МАГАЗИН", "BOUTIQUE", "SHOP", "TIENDA", "LOJA", "المتجر", "ショップ", "상점", "商店", "CỬA HÀNG");

    public static readonly List<string> menuOnline = L(
        "ONLINE", "ОНЛАЙН", "EN LIGNE", "ONLINE", "EN LÍNEA", "ONLINE", "عبر الإنترنت", "オンライン", "온라인", "在线", "TRỰC TUYẾN");

    /// <summary>
    /// Starts a game. The English matches replayResume, which continues a recording, but most
    /// translations part ways: Russian has "play" here and "go on" there. Pick the key by what the
    /// button does and not by its English text.
    /// </summary>
    public static readonly List<string> menuPlay = L(
        "PLAY", "ИГРАТЬ", "JOUER", "SPIELEN", "JUGAR", "JOGAR", "العب", "プレイ", "플레이", "开始", "CHƠI");

    /// <summary>
    /// The heading for the free hoverboard; menuNoteHoverboard is the sentence that goes with the
    /// same offer and repeats the hoverboard word in capitals, so the two need the same term in
    /// each language.
    /// </summary>
    public static readonly List<string> menuGetHoverboard = L(
        "GET HOVERBOARD",
        "ПОЛУЧИТЬ ХОВЕРБОРД",
        "OBTENIR UN HOVERBOARD",
        "HOVERBOARD HOLEN",
        "CONSEGUIR HOVERBOARD",
        "GANHAR HOVERBOARD",
        "احصل على لوح طائر",
        "ホバーボードをゲット",
        "호버보드 받기",
        "获取悬浮滑板",
        "NHẬN VÁN BAY");

    /// <summary>
    /// The heading for free keys, matched by the sentence in menuNoteKeys. The word for keys also
    /// occurs in shopBuyKey and shopEndKeysPurchase, partly in another grammatical form, so a
    /// changed term cannot be carried over by plain replacement.
    /// </summary>
    public static readonly List<string> menuGetKeys = L(
        "GET KEYS",
        "ПОЛУЧИТЬ КЛЮЧИ",
        "OBTENIR DES CLÉS",
        "SCHLÜSSEL HOLEN",
        "CONSEGUIR LLAVES",
        "GANHAR CHAVES",
        "احصل على مفاتيح",
        "カギをゲット",
        "열쇠 받기",
        "获取钥匙",
        "NHẬN CHÌA KHÓA");

    public static readonly List<string> menuShare = L(
        "SHARE", "ПОДЕЛИТЬСЯ", "PARTAGER", "TEILEN", "COMPARTIR", "COMPARTILHAR", "مشاركة", "シェア", "공유", "分享", "CHIA SẺ");

    /// <summary>
    /// The longer call to action beside the plain title menuShare. In Russian the two are the same
    /// word, so a check that compares button and title texts would not tell them apart there.
    /// </summary>
    public static readonly List<string> menuButtonShare = L(
        "SHARE NOW",
        "ПОДЕЛИТЬСЯ",
        "PARTAGER MAINTENANT",
        "JETZT TEILEN",
        "COMPARTIR AHORA",
        "COMPARTILHAR AGORA",
        "شارك الآن",
        "今すぐシェア",
        "지금 공유",
        "立即分享",
        "CHIA SẺ NGAY");

    /// <summary>
    /// Carries a colour tag pair inside each translation, at whatever place the sentence needs it.
    /// The tags must stay whole and closed in all of them when a sentence is edited. The name
    /// between the tags is typed into each string and not taken from a shared field, so changing it
    /// means changing every entry of this list.
    /// </summary>
    public static readonly List<string> menuNoteShare = L(
        "Share this game with your friends on your Facebook page to unlock <color=green>Zavod</color> for free.",
        "Поделись этой игрой с друзьями на своей странице в Facebook и бесплатно открой <color=green>Zavod</color>.",
        "Partagez ce jeu avec vos amis sur votre page Facebook pour débloquer <color=green>Zavod</color> gratuitement.",
        "Teile dieses Spiel mit deinen Freunden auf deiner Facebook-Seite, um <color=green>Zavod</color> kostenlos freizuschalten.",
        "Comparte este juego con tus amigos en tu página de Facebook para desbloquear <color=green>Zavod</color> gratis.",
        "Compartilhe este jogo com seus amigos na sua página do Facebook para desbloquear <color=green>Zavod</color> de graça.",
        "شارك هذه اللعبة مع أصدقائك على صفحتك في فيسبوك لفتح <color=green>Zavod</color> مجانًا.",
        "Facebookページでこのゲームを友達にシェアすると、<color=green>Zavod</color>を無料で解放できます。",
        "Facebook 페이지에서 친구들에게 이 게임을 공유하고 <color=green>Zavod</color>을(를) 무료로 잠금 해제하세요.",
        "在你的 Facebook 主页上与好友分享这款游戏，即可免费解锁<color=green>Zavod</color>。",
        "Chia sẻ trò chơi này với bạn bè trên trang Facebook của bạn để mở khóa <color=green>Zavod</color> miễn phí.");

    /// <summary>The desktop has no share sheet: the share text goes to the clipboard, and this says so.</summary>
    public static readonly List<string> menuShareCopied = L(
        "Copied! Paste it to your friends.",
        "Скопировано! Отправь друзьям.",
        "Copié ! Colle-le pour tes amis.",
        "Kopiert! Füge es für Freunde ein.",
        "¡Copiado! Pégalo para tus amigos.",
        "Copiado! Cole para seus amigos.",
        "تم النسخ! ألصقه لأصدقائك.",
        "コピーしました！友達に貼り付けよう。",
        "복사했어요! 친구에게 붙여 넣으세요.",
        "已复制！粘贴给你的好友吧。",
        "Đã sao chép! Dán cho bạn bè nhé.");

    public static readonly List<string> menuInvite = L(
        "INVITE", "ПРИГЛАСИТЬ", "INVITER", "EINLADEN", "INVITAR", "CONVIDAR", "دعوة", "招待", "초대", "邀请", "MỜI");

    /// <summary>
    /// As with sharing, the Russian button text equals the title in menuInvite. The sentence
    /// between title and button is menuNoteInvite, which is not written here but built by
    /// BuildComposed, since it quotes the bonus in coins.
    /// </summary>
    public static readonly List<string> menuButtonInvite = L(
        "INVITE NOW",
        "ПРИГЛАСИТЬ",
        "INVITER MAINTENANT",
        "JETZT EINLADEN",
        "INVITAR AHORA",
        "CONVIDAR AGORA",
        "ادعُ الآن",
        "今すぐ招待",
        "지금 초대",
        "立即邀请",
        "MỜI NGAY");

    /// <summary>Composed around the invite bonus: see <see cref="BuildComposed"/>.</summary>
    public static readonly List<string> menuNoteInvite = [];

    public static readonly List<string> menuFindOpponents = L(
        "FIND OPPONENTS",
        "НАЙТИ СОПЕРНИКОВ",
        "TROUVER DES ADVERSAIRES",
        "GEGNER SUCHEN",
        "BUSCAR RIVALES",
        "ENCONTRAR ADVERSÁRIOS",
        "ابحث عن خصوم",
        "対戦相手を探す",
        "상대 찾기",
        "寻找对手",
        "TÌM ĐỐI THỦ");

    /// <summary>
    /// Title for the review request, a noun in most languages; menuButtonRate is the verb for the
    /// button. The two are separate because only a few languages could use one word for both.
    /// </summary>
    public static readonly List<string> menuRate = L(
        "REVIEW", "ОТЗЫВ", "AVIS", "BEWERTUNG", "RESEÑA", "AVALIAÇÃO", "مراجعة", "レビュー", "리뷰", "评价", "NHẬN XÉT");

    public static readonly List<string> menuButtonRate = L(
        "RATE", "ОЦЕНИТЬ", "NOTER", "BEWERTEN", "VALORAR", "AVALIAR", "قيّم", "評価する", "평가하기", "评分", "ĐÁNH GIÁ");

    /// <summary>
    /// The tag pair wraps the word for rating, which opens the sentence in each language. In some
    /// it is a command and in others a noun joined to the rest by a particle, as in Japanese, so
    /// the coloured word cannot be replaced by menuButtonRate.
    /// </summary>
    public static readonly List<string> menuNoteRate = L(
        "<color=green>Rate</color> and review.",
        "<color=green>Оцени</color> игру и оставь отзыв.",
        "<color=green>Notez</color> le jeu et donnez votre avis.",
        "<color=green>Bewerte</color> das Spiel und schreib eine Rezension.",
        "<color=green>Valora</color> el juego y escribe una reseña.",
        "<color=green>Avalie</color> o jogo e deixe seu comentário.",
        "<color=green>قيّم</color> اللعبة واكتب مراجعتك.",
        "<color=green>評価</color>とレビューをお願いします。",
        "<color=green>평가</color>하고 리뷰를 남겨 주세요.",
        "<color=green>评分</color>并写下你的评价。",
        "<color=green>Đánh giá</color> và nhận xét.");

    /// <summary>
    /// Speaks of the button "below", so it has to stand above that button. The coloured word is in
    /// capitals to match menuGetHoverboard, and the tag belongs inside the sentence because the
    /// adjective for "free" comes before it in some languages and after it in others.
    /// </summary>
    public static readonly List<string> menuNoteHoverboard = L(
        "Click the button below to get free <color=green>HOVERBOARD</color>.",
        "Нажми кнопку ниже, чтобы получить бесплатный <color=green>ХОВЕРБОРД</color>.",
        "Cliquez sur le bouton ci-dessous pour obtenir un <color=green>HOVERBOARD</color> gratuit.",
        "Klicke auf die Schaltfläche unten, um ein kostenloses <color=green>HOVERBOARD</color> zu erhalten.",
        "Pulsa el botón de abajo para conseguir un <color=green>HOVERBOARD</color> gratis.",
        "Clique no botão abaixo para ganhar um <color=green>HOVERBOARD</color> grátis.",
        "انقر على الزر أدناه للحصول على <color=green>لوح طائر</color> مجانًا.",
        "下のボタンを押して、無料で<color=green>ホバーボード</color>をゲットしよう。",
        "아래 버튼을 눌러 무료 <color=green>호버보드</color>를 받으세요.",
        "点击下方按钮，免费获取<color=green>悬浮滑板</color>。",
        "Nhấn nút bên dưới để nhận <color=green>VÁN BAY</color> miễn phí.");

    /// <summary>
    /// The counterpart of menuNoteHoverboard for keys: the same sentence, with orange in place of
    /// green around the item. The colour name is part of each string, so changing it takes an edit
    /// in each language.
    /// </summary>
    public static readonly List<string> menuNoteKeys = L(
        "Click the button below to get free <color=orange>KEYS</color>.",
        "Нажми кнопку ниже, чтобы получить бесплатные <color=orange>КЛЮЧИ</color>.",
        "Cliquez sur le bouton ci-dessous pour obtenir des <color=orange>CLÉS</color> gratuites.",
        "Klicke auf die Schaltfläche unten, um kostenlose <color=orange>SCHLÜSSEL</color> zu erhalten.",
        "Pulsa el botón de abajo para conseguir <color=orange>LLAVES</color> gratis.",
        "Clique no botão abaixo para ganhar <color=orange>CHAVES</color> grátis.",
        "انقر على الزر أدناه للحصول على <color=orange>مفاتيح</color> مجانًا.",
        "下のボタンを押して、無料で<color=orange>カギ</color>をゲットしよう。",
        "아래 버튼을 눌러 무료 <color=orange>열쇠</color>를 받으세요.",
        "点击下方按钮，免费获取<color=orange>钥匙</color>。",
        "Nhấn nút bên dưới để nhận <color=orange>CHÌA KHÓA</color> miễn phí.");

    public static readonly List<string> menuPleaseWait = L(
        "Please wait!",
        "Пожалуйста, подождите!",
        "Veuillez patienter !",
        "Bitte warten!",
        "¡Espera, por favor!",
        "Aguarde, por favor!",
        "يرجى الانتظار!",
        "お待ちください！",
        "잠시 기다려 주세요!",
        "请稍候！",
        "Vui lòng chờ!");

    /// <summary>
    /// The wording asks for a click or a tap depending on the language: Japanese says tap, German
    /// says click. It is a short prompt and does not say what will be opened.
    /// </summary>
    public static readonly List<string> menuClickView = L(
        "Click view",
        "Нажми, чтобы посмотреть",
        "Cliquez pour voir",
        "Zum Ansehen klicken",
        "Pulsa para ver",
        "Clique para ver",
        "انقر للمشاهدة",
        "タップして視聴",
        "눌러서 보기",
        "点击观看",
        "Nhấn để xem");

    /// <summary>
    /// The same strings as playSetting, but in a list of its own. A correction to one of them has
    /// to be made in both, or the two titles will differ.
    /// </summary>
    public static readonly List<string> menuSetting = L(
        "SETTINGS", "НАСТРОЙКИ", "PARAMÈTRES", "EINSTELLUNGEN", "AJUSTES", "CONFIGURAÇÕES", "الإعدادات", "設定", "설정", "设置", "CÀI ĐẶT");

    public static readonly List<string> menuLanguage = L(
        "LANGUAGE", "ЯЗЫК", "LANGUE", "SPRACHE", "IDIOMA", "IDIOMA", "اللغة", "言語", "언어", "语言", "NGÔN NGỮ");

    public static readonly List<string> menuBGMusic = L(
        "BACKGROUND MUSIC",
        "ФОНОВАЯ МУЗЫКА",
        "MUSIQUE DE FOND",
        "HINTERGRUNDMUSIK",
        "MÚSICA DE FONDO",
        "MÚSICA DE FUNDO",
        "موسيقى الخلفية",
        "背景音楽",
        "배경 음악",
        "背景音乐",
        "NHẠC NỀN");

    public static readonly List<string> menuActionSound = L(
        "GAME SOUNDS",
        "ЗВУКИ ИГРЫ",
        "SONS DU JEU",
        "SOUNDEFFEKTE",
        "SONIDOS DEL JUEGO",
        "SONS DO JOGO",
        "أصوات اللعبة",
        "効果音",
        "게임 사운드",
        "游戏音效",
        "ÂM THANH TRÒ CHƠI");

    /// <summary>
    /// Names the setting only. Its possible values are worded separately, in short words such as
    /// menuLow, menuMedium and menuHigh, so that title and value can be drawn as two texts.
    /// </summary>
    public static readonly List<string> menuLevelEffect = L(
        "LEVEL OF EFFECTS",
        "УРОВЕНЬ ЭФФЕКТОВ",
        "NIVEAU DES EFFETS",
        "EFFEKTSTUFE",
        "NIVEL DE EFECTOS",
        "NÍVEL DE EFEITOS",
        "مستوى المؤثرات",
        "エフェクトのレベル",
        "효과 수준",
        "特效等级",
        "MỨC HIỆU ỨNG");

    public static readonly List<string> menuSkyEffect = L(
        "SKY EFFECTS",
        "ЭФФЕКТЫ НЕБА",
        "EFFETS DU CIEL",
        "HIMMELSEFFEKTE",
        "EFECTOS DEL CIELO",
        "EFEITOS DO CÉU",
        "مؤثرات السماء",
        "空のエフェクト",
        "하늘 효과",
        "天空特效",
        "HIỆU ỨNG BẦU TRỜI");

    public static readonly List<string> menuSensitivity = L(
        "SENSITIVITY",
        "ЧУВСТВИТЕЛЬНОСТЬ",
        "SENSIBILITÉ",
        "EMPFINDLICHKEIT",
        "SENSIBILIDAD",
        "SENSIBILIDADE",
        "الحساسية",
        "感度",
        "감도",
        "灵敏度",
        "ĐỘ NHẠY");

    public static readonly List<string> menuSpeedJump = L(
        "JUMP UP SPEED",
        "СКОРОСТЬ ПРЫЖКА",
        "VITESSE DE SAUT",
        "SPRUNGTEMPO",
        "VELOCIDAD DE SALTO",
        "VELOCIDADE DO PULO",
        "سرعة القفز",
        "ジャンプの速さ",
        "점프 속도",
        "跳跃速度",
        "TỐC ĐỘ NHẢY");

    /// <summary>
    /// Each entry is two lines joined by a line break, the second a remark in brackets that a reset
    /// is needed. A label showing it needs room for two lines, and anything that measures the text
    /// as a single line gets the wrong height.
    /// </summary>
    public static readonly List<string> menuCompititor = L(
        "COMPETITOR\n(Need to reset)",
        "СОПЕРНИКИ\n(Нужен сброс)",
        "ADVERSAIRES\n(Réinitialisation requise)",
        "GEGNER\n(Zurücksetzen nötig)",
        "RIVALES\n(Requiere reiniciar)",
        "ADVERSÁRIOS\n(Requer reinício)",
        "المنافسون\n(يتطلب إعادة الضبط)",
        "対戦相手\n(リセットが必要)",
        "경쟁자\n(재설정 필요)",
        "对手\n(需要重置)",
        "ĐỐI THỦ\n(Cần đặt lại)");

    public static readonly List<string> menuCurvedWorld = L(
        "CURVED WORLD",
        "ИЗОГНУТЫЙ МИР",
        "MONDE COURBÉ",
        "GEKRÜMMTE WELT",
        "MUNDO CURVO",
        "MUNDO CURVO",
        "العالم المنحني",
        "湾曲した世界",
        "휘어진 세계",
        "弯曲世界",
        "THẾ GIỚI CONG");

    /// <summary>
    /// Lengths vary greatly between languages, and this key shows it well: the English has 14
    /// characters, the German 11 and the Russian 27. A label sized for the English text has to
    /// shrink, wrap or leave about twice the width.
    /// </summary>
    public static readonly List<string> menuPrivacyPolicy = L(
        "PRIVACY POLICY",
        "ПОЛИТИКА КОНФИДЕНЦИАЛЬНОСТИ",
        "POLITIQUE DE CONFIDENTIALITÉ",
        "DATENSCHUTZ",
        "POLÍTICA DE PRIVACIDAD",
        "POLÍTICA DE PRIVACIDADE",
        "سياسة الخصوصية",
        "プライバシーポリシー",
        "개인정보 처리방침",
        "隐私政策",
        "CHÍNH SÁCH BẢO MẬT");

    public static readonly List<string> menuQuitGame = L(
        "QUIT GAME",
        "ВЫЙТИ ИЗ ИГРЫ",
        "QUITTER LE JEU",
        "SPIEL BEENDEN",
        "SALIR DEL JUEGO",
        "SAIR DO JOGO",
        "الخروج من اللعبة",
        "ゲームを終了",
        "게임 종료",
        "退出游戏",
        "THOÁT TRÒ CHƠI");

    // The desktop's settings: interface scale, motion, colours and the keys.

    public static readonly List<string> menuUiScale = L(
        "INTERFACE SIZE", "РАЗМЕР ИНТЕРФЕЙСА", "TAILLE DE L'INTERFACE", "GRÖSSE DER OBERFLÄCHE", "TAMAÑO DE LA INTERFAZ",
        "TAMANHO DA INTERFACE", "حجم الواجهة", "画面表示の大きさ", "인터페이스 크기", "界面大小", "CỠ GIAO DIỆN");

    /// <summary>
    /// The wording means less motion and not none, in all the translations, so the setting behind
    /// it should be understood as a reduction.
    /// </summary>
    public static readonly List<string> menuReducedMotion = L(
        "REDUCED MOTION", "МЕНЬШЕ ДВИЖЕНИЯ", "MOUVEMENTS RÉDUITS", "WENIGER BEWEGUNG", "MENOS MOVIMIENTO",
        "MENOS MOVIMENTO", "تقليل الحركة", "動きを減らす", "동작 줄이기", "减少动态效果", "GIẢM CHUYỂN ĐỘNG");

    public static readonly List<string> menuColorBlind = L(
        "COLOUR-BLIND COLOURS", "ЦВЕТА ДЛЯ ДАЛЬТОНИКОВ", "COULEURS POUR DALTONIENS", "FARBEN FÜR FARBENBLINDE", "COLORES PARA DALTÓNICOS",
        "CORES PARA DALTÔNICOS", "ألوان لعمى الألوان", "色覚に配慮した色", "색맹용 색상", "色盲友好配色", "MÀU CHO NGƯỜI MÙ MÀU");

    public static readonly List<string> menuControls = L(
        "CONTROLS", "УПРАВЛЕНИЕ", "COMMANDES", "STEUERUNG", "CONTROLES", "CONTROLES", "التحكم", "操作", "조작", "操作", "ĐIỀU KHIỂN");

    /// <summary>
    /// A prompt for the moment when a new key is awaited. It is a full command and is not related
    /// to playPressKey, which has a {0} in it to be filled with a key that is already known.
    /// </summary>
    public static readonly List<string> menuPressKey = L(
        "PRESS A KEY", "НАЖМИТЕ КЛАВИШУ", "APPUYEZ SUR UNE TOUCHE", "TASTE DRÜCKEN", "PULSA UNA TECLA",
        "PRESSIONE UMA TECLA", "اضغط على مفتاح", "キーを押して", "키를 누르세요", "请按一个键", "NHẤN MỘT PHÍM");

    /// <summary>
    /// Names the whole set of keys in the plural, so the text fits an action that concerns all
    /// bindings and not a single one.
    /// </summary>
    public static readonly List<string> menuDefaultKeys = L(
        "DEFAULT KEYS", "КЛАВИШИ ПО УМОЛЧАНИЮ", "TOUCHES PAR DÉFAUT", "STANDARDTASTEN", "TECLAS PREDETERMINADAS",
        "TECLAS PADRÃO", "المفاتيح الافتراضية", "初期設定のキー", "기본 키", "默认按键", "PHÍM MẶC ĐỊNH");

    /// <summary>
    /// The first of the names for the player's moves. They are names of actions and hold no key,
    /// unlike playPressKey, whose {0} takes one. Several entries, such as the Russian and Spanish,
    /// give only the direction and leave out the verb.
    /// </summary>
    public static readonly List<string> controlLeft = L(
        "MOVE LEFT", "ВЛЕВО", "À GAUCHE", "NACH LINKS", "IZQUIERDA", "ESQUERDA", "يسار", "左へ", "왼쪽", "向左", "SANG TRÁI");

    public static readonly List<string> controlRight = L(
        "MOVE RIGHT", "ВПРАВО", "À DROITE", "NACH RECHTS", "DERECHA", "DIREITA", "يمين", "右へ", "오른쪽", "向右", "SANG PHẢI");

    public static readonly List<string> controlJump = L(
        "JUMP", "ПРЫЖОК", "SAUTER", "SPRINGEN", "SALTAR", "PULAR", "قفز", "ジャンプ", "점프", "跳跃", "NHẢY");

    public static readonly List<string> controlRoll = L(
        "ROLL", "ПЕРЕКАТ", "ROULADE", "ROLLE", "RODAR", "ROLAR", "تدحرج", "転がる", "구르기", "翻滚", "LĂN");

    public static readonly List<string> controlHoverboard = L(
        "HOVERBOARD", "ХОВЕРБОРД", "HOVERBOARD", "HOVERBOARD", "HOVERBOARD", "HOVERBOARD", "اللوح الطائر", "ホバーボード", "호버보드", "悬浮滑板", "VÁN BAY");

    /// <summary>
    /// Not the same words as shopHeadStart: English writes HEAD START here and HEADSTART there,
    /// Russian and German use different words altogether, and so do Arabic and Chinese. A player
    /// sees two names for it in those languages, so neither list can be used in place of the other
    /// without changing what is read.
    /// </summary>
    public static readonly List<string> controlHeadStart = L(
        "HEAD START", "ФОРА", "DÉPART ÉCLAIR", "BLITZSTART", "SALIDA RÁPIDA", "LARGADA RÁPIDA", "انطلاقة سريعة", "ヘッドスタート", "헤드 스타트", "冲刺起跑", "KHỞI ĐẦU NHANH");

    /// <summary>The first-run guide for a keyboard player; {0} is the key.</summary>
    public static readonly List<string> playPressKey = L(
        "Press {0}", "Нажми {0}", "Appuyez sur {0}", "Drücke {0}", "Pulsa {0}", "Pressione {0}",
        "اضغط {0}", "{0} を押して", "{0} 키를 누르세요", "按 {0}", "Nhấn {0}");

    /// <summary>
    /// The {0} is still in the string when Text returns it; the caller has to put the key name in
    /// before showing it. Its place differs by language: English has "Press {0} to", while Japanese
    /// and Korean begin with it. Splitting the string at a fixed position would therefore fail, and
    /// the whole must go through formatting. The part after the line break is the same as in
    /// playUseHoverboard, the version for touch.
    /// </summary>
    public static readonly List<string> playKeyHoverboard = L(
        "Press {0} to\nuse <color=lime>HOVERBOARD</color>",
        "Нажми {0}, чтобы\nвстать на <color=lime>ХОВЕРБОРД</color>",
        "Appuyez sur {0} pour\nutiliser le <color=lime>HOVERBOARD</color>",
        "Drücke {0}, um das\n<color=lime>HOVERBOARD</color> zu nutzen",
        "Pulsa {0} para\nusar el <color=lime>HOVERBOARD</color>",
        "Pressione {0} para\nusar o <color=lime>HOVERBOARD</color>",
        "اضغط {0}\nلاستخدام <color=lime>اللوح الطائر</color>",
        "{0} を押して\n<color=lime>ホバーボード</color>を使う",
        "{0} 키를 눌러\n<color=lime>호버보드</color> 사용",
        "按 {0}\n使用<color=lime>悬浮滑板</color>",
        "Nhấn {0} để\ndùng <color=lime>VÁN BAY</color>");

    /// <summary>Composed from the game name: see <see cref="BuildComposed"/>.</summary>
    public static readonly List<string> menuInforDetail = [];

    // The share text stays in English apart from Vietnamese.
    public static readonly List<string> menuInforStart = L(
        "I scored", "I scored", "I scored", "I scored", "I scored", "I scored",
        "I scored", "I scored", "I scored", "I scored", "Toi dat duoc");

    /// <summary>Composed from the game name: see <see cref="BuildComposed"/>.</summary>
    public static readonly List<string> menuInforEnd = [];

    /// <summary>
    /// A message addressed to the person invited, as opposed to menuNoteInvite, which speaks to the
    /// player. It names neither the game nor the bonus, so it needs no composing and can stay a
    /// fixed list.
    /// </summary>
    public static readonly List<string> menuMessageInvite = L(
        "Come play this great game!",
        "Сыграй со мной в эту классную игру!",
        "Viens jouer à ce super jeu !",
        "Komm und spiel dieses tolle Spiel!",
        "¡Ven a jugar a este juegazo!",
        "Venha jogar este jogo incrível!",
        "تعال والعب هذه اللعبة الرائعة!",
        "この楽しいゲームで一緒に遊ぼう！",
        "이 멋진 게임을 함께 즐겨요!",
        "快来玩这款超棒的游戏吧！",
        "Hãy đến chơi trò chơi tuyệt vời này!");

    /// <summary>
    /// Says more than menuInvite, which is the bare verb: this one names the friends as well. It is
    /// noticeably longer in most languages, so it does not fit wherever the short form does.
    /// </summary>
    public static readonly List<string> menuTitleInvite = L(
        "INVITE FRIENDS",
        "ПРИГЛАСИТЬ ДРУЗЕЙ",
        "INVITER DES AMIS",
        "FREUNDE EINLADEN",
        "INVITAR AMIGOS",
        "CONVIDAR AMIGOS",
        "دعوة الأصدقاء",
        "友達を招待",
        "친구 초대",
        "邀请好友",
        "MỜI BẠN BÈ");

    // ---------------------------------------------------------------- run

    // The bonus-road banner shows playBonus on its top line and playRoad below, so each
    // language fills the two lines in its own word order.
    public static readonly List<string> playBonus = L(
        "BONUS", "БОНУСНАЯ", "ROUTE", "BONUS", "CAMINO", "ESTRADA", "طريق", "ボーナス", "보너스", "奖励", "ĐƯỜNG");

    /// <summary>
    /// Entry i belongs with entry i of playBonus. English reads BONUS over ROAD, but French reads
    /// ROUTE over BONUS, so index 2 of this list is the word for bonus and not for road. Neither
    /// list can be used alone as a translation of its name, and a change in one has to be checked
    /// against the other.
    /// </summary>
    public static readonly List<string> playRoad = L(
        "ROAD", "ДОРОГА", "BONUS", "STRECKE", "BONUS", "BÔNUS", "المكافأة", "ロード", "로드", "之路", "THƯỞNG");

    // Two-line banners again: top line, then bottom line.
    public static readonly List<string> playWinTop = L(
        "YOU", "ВЫ", "VOUS AVEZ", "DU HAST", "HAS", "VOCÊ", "لقد", "あなたの", "당신의", "你", "BẠN");

    /// <summary>
    /// Word for word the same as playWinTop at present, but a separate list, so a change to the
    /// winner's upper line does not reach the loser's. Each is completed by its own lower line,
    /// playWinDown or playLoseDown.
    /// </summary>
    public static readonly List<string> playLoseTop = L(
        "YOU", "ВЫ", "VOUS AVEZ", "DU HAST", "HAS", "VOCÊ", "لقد", "あなたの", "당신의", "你", "BẠN");

    /// <summary>
    /// The lower line, which finishes the sentence begun by playWinTop at the same index: "VOUS
    /// AVEZ" over "GAGNÉ", "HAS" over "GANADO". On its own it may be only a participle, so it
    /// should not be shown without the upper line.
    /// </summary>
    public static readonly List<string> playWinDown = L(
        "WIN", "ПОБЕДИЛИ", "GAGNÉ", "GEWONNEN", "GANADO", "VENCEU", "فزت", "勝ち", "승리", "赢了", "THẮNG");

    /// <summary>
    /// Completes playLoseTop in the same way as playWinDown completes playWinTop. In French and
    /// Spanish the upper line is only an auxiliary verb, so this half carries the whole meaning of
    /// the result.
    /// </summary>
    public static readonly List<string> playLoseDown = L(
        "LOSE", "ПРОИГРАЛИ", "PERDU", "VERLOREN", "PERDIDO", "PERDEU", "خسرت", "負け", "패배", "输了", "THUA");

    /// <summary>
    /// The same message as playWinTop and playWinDown on one line. It is stored whole because
    /// joining the halves would need a rule per language: English, French and Korean take a space
    /// between them, Japanese and Chinese do not.
    /// </summary>
    public static readonly List<string> playYouWin = L(
        "YOU WIN",
        "ВЫ ПОБЕДИЛИ",
        "VOUS AVEZ GAGNÉ",
        "DU HAST GEWONNEN",
        "HAS GANADO",
        "VOCÊ VENCEU",
        "لقد فزت",
        "あなたの勝ち",
        "당신의 승리",
        "你赢了",
        "BẠN THẮNG");

    /// <summary>
    /// The one-line form of the losing message. If the words in playLoseTop or playLoseDown change,
    /// this list has to be changed by hand, as it is not built from them.
    /// </summary>
    public static readonly List<string> playYouLose = L(
        "YOU LOSE",
        "ВЫ ПРОИГРАЛИ",
        "VOUS AVEZ PERDU",
        "DU HAST VERLOREN",
        "HAS PERDIDO",
        "VOCÊ PERDEU",
        "لقد خسرت",
        "あなたの負け",
        "당신의 패배",
        "你输了",
        "BẠN THUA");

    /// <summary>
    /// One form per language, with no separate singular. It is the form used after larger numbers,
    /// such as the Russian genitive plural, so it reads correctly behind an amount like 500 but is
    /// not a heading for coins in general.
    /// </summary>
    public static readonly List<string> playCoins = L(
        "coins", "монет", "pièces", "Münzen", "monedas", "moedas", "عملة", "コイン", "코인", "金币", "xu");

    // "?" is replaced by the number of wins.
    public static readonly List<string> playWinXTimes = L(
        "WIN ? TIMES",
        "ПОБЕД: ?",
        "? VICTOIRES",
        "? SIEGE",
        "? VICTORIAS",
        "? VITÓRIAS",
        "? انتصارات",
        "?勝達成",
        "?회 승리",
        "获胜 ? 次",
        "THẮNG ? LẦN");

    /// <summary>
    /// A title that stands alone, unlike playBonus, which is only the upper half of a banner. At
    /// the Spanish index this list says BONO while playBonus says CAMINO, so mixing them up would
    /// show the word for road as the title.
    /// </summary>
    public static readonly List<string> playBonusTitle = L(
        "BONUS", "БОНУС", "BONUS", "BONUS", "BONO", "BÔNUS", "مكافأة", "ボーナス", "보너스", "奖励", "PHẦN THƯỞNG");

    public static readonly List<string> playBonusButton = L(
        "OKAY", "ОК", "OK", "OK", "VALE", "OK", "حسنًا", "OK", "확인", "好的", "ĐỒNG Ý");

    /// <summary>
    /// The 5000 coins and the hoverboard's name are typed into each string. Nothing ties them to
    /// the amount or item really given, unlike menuNoteInvite, which is composed from the current
    /// value. Changing the gift therefore means editing all the entries here as well. The name is
    /// the one heroInfoHoverboard holds at index 1.
    /// </summary>
    public static readonly List<string> playBonusContent = L(
        "You get <color=orange>5000</color> coins and unlock the <color=green>Dadorada DU</color> for the first time play.",
        "За первую игру ты получаешь <color=orange>5000</color> монет и открываешь <color=green>Dadorada DU</color>.",
        "Pour votre première partie, vous recevez <color=orange>5000</color> pièces et débloquez le <color=green>Dadorada DU</color>.",
        "Für dein erstes Spiel bekommst du <color=orange>5000</color> Münzen und schaltest das <color=green>Dadorada DU</color> frei.",
        "Por tu primera partida recibes <color=orange>5000</color> monedas y desbloqueas el <color=green>Dadorada DU</color>.",
        "Na sua primeira partida, você ganha <color=orange>5000</color> moedas e desbloqueia o <color=green>Dadorada DU</color>.",
        "في أول لعبة لك تحصل على <color=orange>5000</color> عملة وتفتح <color=green>Dadorada DU</color>.",
        "初めてのプレイで<color=orange>5000</color>コインがもらえて、<color=green>Dadorada DU</color>が解放されます。",
        "첫 플레이 보너스로 <color=orange>5000</color> 코인을 받고 <color=green>Dadorada DU</color>의 잠금이 해제됩니다.",
        "首次游戏即可获得<color=orange>5000</color>金币，并解锁<color=green>Dadorada DU</color>。",
        "Bạn nhận được <color=orange>5000</color> xu và mở khóa <color=green>Dadorada DU</color> cho lần chơi đầu tiên.");

    /// <summary>
    /// The message for a beaten record, otherNewHighScore, cannot be made by putting "new" before
    /// this text: Korean uses another word there, and Japanese says that the high score has been
    /// renewed.
    /// </summary>
    public static readonly List<string> playHighScore = L(
        "HIGH SCORE",
        "РЕКОРД",
        "MEILLEUR SCORE",
        "HIGHSCORE",
        "RÉCORD",
        "RECORDE",
        "أعلى نتيجة",
        "ハイスコア",
        "최고 점수",
        "最高分",
        "ĐIỂM CAO NHẤT");

    /// <summary>
    /// The first of four swipe prompts. They name a gesture, so they suit touch only; for a player
    /// at the keyboard playPressKey takes their place, with one text for all directions because the
    /// key itself is filled in.
    /// </summary>
    public static readonly List<string> playSwipeLeft = L(
        "Swipe left",
        "Проведи влево",
        "Glissez à gauche",
        "Nach links wischen",
        "Desliza a la izquierda",
        "Deslize para a esquerda",
        "اسحب لليسار",
        "左にスワイプ",
        "왼쪽으로 스와이프",
        "向左滑动",
        "Vuốt sang trái");

    public static readonly List<string> playSwipeRight = L(
        "Swipe right",
        "Проведи вправо",
        "Glissez à droite",
        "Nach rechts wischen",
        "Desliza a la derecha",
        "Deslize para a direita",
        "اسحب لليمين",
        "右にスワイプ",
        "오른쪽으로 스와이프",
        "向右滑动",
        "Vuốt sang phải");

    public static readonly List<string> playSwipeUp = L(
        "Swipe up",
        "Проведи вверх",
        "Glissez vers le haut",
        "Nach oben wischen",
        "Desliza hacia arriba",
        "Deslize para cima",
        "اسحب للأعلى",
        "上にスワイプ",
        "위로 스와이프",
        "向上滑动",
        "Vuốt lên");

    public static readonly List<string> playSwipeDown = L(
        "Swipe down",
        "Проведи вниз",
        "Glissez vers le bas",
        "Nach unten wischen",
        "Desliza hacia abajo",
        "Deslize para baixo",
        "اسحب للأسفل",
        "下にスワイプ",
        "아래로 스와이프",
        "向下滑动",
        "Vuốt xuống");

    /// <summary>
    /// Only the words before the line break differ from playKeyHoverboard: a double tap here, a key
    /// there. The part after it is identical in each language, so a new wording for using the
    /// hoverboard has to be put into both lists.
    /// </summary>
    public static readonly List<string> playUseHoverboard = L(
        "Double tap to\nuse <color=lime>HOVERBOARD</color>",
        "Коснись дважды, чтобы\nвстать на <color=lime>ХОВЕРБОРД</color>",
        "Touchez deux fois pour\nutiliser le <color=lime>HOVERBOARD</color>",
        "Doppelt tippen, um das\n<color=lime>HOVERBOARD</color> zu nutzen",
        "Toca dos veces para\nusar el <color=lime>HOVERBOARD</color>",
        "Toque duas vezes para\nusar o <color=lime>HOVERBOARD</color>",
        "انقر مرتين\nلاستخدام <color=lime>اللوح الطائر</color>",
        "ダブルタップで\n<color=lime>ホバーボード</color>を使う",
        "두 번 탭하여\n<color=lime>호버보드</color> 사용",
        "双击屏幕\n使用<color=lime>悬浮滑板</color>",
        "Chạm hai lần để\ndùng <color=lime>VÁN BAY</color>");

    /// <summary>
    /// Sends the player to the button with the icon and mentions neither key nor gesture. The
    /// coloured name comes first in most languages, but the break always falls between the purpose
    /// and the action, so both halves stay readable on a narrow label.
    /// </summary>
    public static readonly List<string> playUseHoverbike = L(
        "To use <color=lime>HOVERBIKE</color>\nTap the button with the icon",
        "Чтобы сесть на <color=lime>ХОВЕРБАЙК</color>,\nнажми кнопку со значком",
        "Pour utiliser le <color=lime>HOVERBIKE</color>\ntouchez le bouton avec l'icône",
        "Um das <color=lime>HOVERBIKE</color> zu nutzen,\ntippe auf die Taste mit dem Symbol",
        "Para usar la <color=lime>HOVERBIKE</color>\ntoca el botón con el icono",
        "Para usar a <color=lime>HOVERBIKE</color>\ntoque no botão com o ícone",
        "لاستخدام <color=lime>الدراجة الطائرة</color>\nانقر على الزر الذي يحمل الأيقونة",
        "<color=lime>ホバーバイク</color>を使うには\nアイコンのボタンをタップ",
        "<color=lime>호버바이크</color>를 사용하려면\n아이콘 버튼을 탭하세요",
        "要使用<color=lime>悬浮摩托</color>\n请点击带图标的按钮",
        "Để dùng <color=lime>XE BAY</color>\nhãy chạm vào nút có biểu tượng");

    /// <summary>
    /// Two parts in two lines: praise, then the signal to go in lime. The French and Spanish
    /// punctuation lies inside the tags together with the words, so that the marks take on the same
    /// colour.
    /// </summary>
    public static readonly List<string> playBeginMove = L(
        "Gorgeous moves!\n<color=lime>Let's GO!</color>",
        "Отличные движения!\n<color=lime>ВПЕРЁД!</color>",
        "Superbes mouvements !\n<color=lime>C'est PARTI !</color>",
        "Klasse Moves!\n<color=lime>LOS GEHT'S!</color>",
        "¡Movimientos geniales!\n<color=lime>¡VAMOS!</color>",
        "Movimentos incríveis!\n<color=lime>VAMOS LÁ!</color>",
        "حركات رائعة!\n<color=lime>هيا بنا!</color>",
        "見事な動き！\n<color=lime>さあ、行こう！</color>",
        "멋진 움직임이에요!\n<color=lime>출발!</color>",
        "漂亮的动作！\n<color=lime>出发吧！</color>",
        "Những pha di chuyển tuyệt vời!\n<color=lime>XUẤT PHÁT NÀO!</color>");

    public static readonly List<string> playSaveMe = L(
        "Save me!",
        "Спаси меня!",
        "Sauve-moi!",
        "Rette mich!",
        "Salvame!",
        "Salve-me!",
        "انقذني!",
        "私を 救う！",
        "구해줘!",
        "救我！",
        "Cứu tôi!");

    /// <summary>
    /// Repeats the strings of menuSetting in a separate list, so the two can come apart if only one
    /// is edited.
    /// </summary>
    public static readonly List<string> playSetting = L(
        "SETTINGS", "НАСТРОЙКИ", "PARAMÈTRES", "EINSTELLUNGEN", "AJUSTES", "CONFIGURAÇÕES", "الإعدادات", "設定", "설정", "设置", "CÀI ĐẶT");

    /// <summary>
    /// Names the destination and not the act of going there. German says MENÜ where the others have
    /// a word for home or start page, so the text should lead to the main menu and to nothing else
    /// called home.
    /// </summary>
    public static readonly List<string> playGoHome = L(
        "HOME", "ГЛАВНАЯ", "ACCUEIL", "MENÜ", "INICIO", "INÍCIO", "الرئيسية", "ホーム", "홈", "主页", "TRANG CHỦ");

    /// <summary>
    /// Left open at the end so that a remaining time can follow: "Resume in", then the number. It
    /// has neither a colon nor a closing space, so the spacing has to come from the caller or from
    /// the layout.
    /// </summary>
    public static readonly List<string> playStartIn = L(
        "Resume in",
        "Продолжение через",
        "Reprise dans",
        "Weiter in",
        "Reanudar en",
        "Retomar em",
        "الاستئناف خلال",
        "再開まで",
        "재개까지",
        "继续倒计时",
        "Tiếp tục sau");

    // Followed by a space and the number of keys.
    public static readonly List<string> playKeyNeed = L(
        "NEED KEYS:",
        "НУЖНЫ КЛЮЧИ:",
        "BESOIN CLÉS:",
        "BRAUCHEN:",
        "NECESITAR:",
        "NECESSIDADE:",
        "مفاتيح تحتاج:",
        "ニーズ：",
        "요하다:",
        "需要关键：",
        "CHÌA KHÓA CẦN:");

    // ---------------------------------------------------------------- characters

    public static readonly List<string> heroCharacters = L(
        "CHARACTERS", "ПЕРСОНАЖИ", "PERSONNAGES", "FIGUREN", "PERSONAJES", "PERSONAGENS", "الشخصيات", "キャラクター", "캐릭터", "角色", "NHÂN VẬT");

    /// <summary>
    /// The same strings as controlHoverboard and shopHoverboard, and as the third entry of
    /// otherNameItemBonus. They are separate lists, so a new term for the hoverboard has to be
    /// entered in each of them to stay uniform.
    /// </summary>
    public static readonly List<string> heroHoverboard = L(
        "HOVERBOARD", "ХОВЕРБОРД", "HOVERBOARD", "HOVERBOARD", "HOVERBOARD", "HOVERBOARD", "اللوح الطائر", "ホバーボード", "호버보드", "悬浮滑板", "VÁN BAY");

    /// <summary>
    /// Does not say what is missing, so it can stand for any price. Where coins are meant,
    /// shopNotEnough names them. Being one or two words, it also fits where that full sentence
    /// would not.
    /// </summary>
    public static readonly List<string> heroNotEnough = L(
        "NOT ENOUGH", "НЕ ХВАТАЕТ", "INSUFFISANT", "ZU WENIG", "INSUFICIENTE", "INSUFICIENTE", "غير كافٍ", "不足", "부족", "不足", "KHÔNG ĐỦ");

    public static readonly List<string> heroSelected = L(
        "SELECTED", "ВЫБРАНО", "CHOISI", "GEWÄHLT", "ELEGIDO", "SELECIONADO", "محدد", "選択中", "선택됨", "已选择", "ĐÃ CHỌN");

    /// <summary>
    /// States that an item is available, which is less than heroSelected, the word for the one in
    /// use. Lengths differ here too: UNLOCKED has 8 letters and the German FREIGESCHALTET 14, so
    /// the label needs the spare width.
    /// </summary>
    public static readonly List<string> heroUnlocked = L(
        "UNLOCKED", "ОТКРЫТО", "DÉBLOQUÉ", "FREIGESCHALTET", "DESBLOQUEADO", "DESBLOQUEADO", "مفتوح", "解放済み", "잠금 해제됨", "已解锁", "ĐÃ MỞ KHÓA");

    // ---------------------------------------------------------------- leaderboard

    public static readonly List<string> topScore = L(
        "SCORE", "ОЧКИ", "SCORE", "PUNKTE", "PUNTOS", "PONTOS", "النتيجة", "スコア", "점수", "得分", "ĐIỂM");

    public static readonly List<string> topNoName = L(
        "No name", "Без имени", "Sans nom", "Kein Name", "Sin nombre", "Sem nome", "بلا اسم", "名無し", "이름 없음", "无名", "Không tên");

    // ---- the player's profile: name and picture on the leaderboards ----
    public static readonly List<string> menuProfile = L(
        "PROFILE", "ПРОФИЛЬ", "PROFIL", "PROFIL", "PERFIL", "PERFIL", "الملف", "プロフィール", "프로필", "资料", "HỒ SƠ");

    public static readonly List<string> profileTitle = L(
        "YOUR PROFILE", "ТВОЙ ПРОФИЛЬ", "TON PROFIL", "DEIN PROFIL", "TU PERFIL", "SEU PERFIL", "ملفك", "プロフィール", "내 프로필", "我的资料", "HỒ SƠ CỦA BẠN");

    public static readonly List<string> profileNameHint = L(
        "Your name", "Твоё имя", "Ton nom", "Dein Name", "Tu nombre", "Seu nome", "اسمك", "名前", "이름", "你的名字", "Tên của bạn");

    /// <summary>
    /// Tells the player the rule but does not enforce it; the check is made elsewhere. The limits 2
    /// and 14 are typed into each translation here and again in raceNameRule, so a change of limits
    /// means editing both lists along with the check. A name such as "Max7" fits the text, while
    /// "M" is too short and "Max 7" has a space.
    /// </summary>
    public static readonly List<string> profileNameRule = L(
        "2-14 Latin letters or digits, no spaces",
        "2-14 латинских букв или цифр, без пробелов",
        "2 à 14 lettres latines ou chiffres, sans espace",
        "2-14 lateinische Buchstaben oder Ziffern, ohne Leerzeichen",
        "2-14 letras latinas o cifras, sin espacios",
        "2-14 letras latinas ou dígitos, sem espaços",
        "من 2 إلى 14 حرفًا لاتينيًا أو رقمًا، بلا مسافات",
        "半角英数字2〜14文字、スペースなし",
        "영문 또는 숫자 2~14자, 공백 없이",
        "2-14 个拉丁字母或数字，不含空格",
        "2-14 chữ cái Latinh hoặc chữ số, không dấu cách");

    public static readonly List<string> profileSave = L(
        "SAVE", "СОХРАНИТЬ", "ENREGISTRER", "SPEICHERN", "GUARDAR", "SALVAR", "حفظ", "保存", "저장", "保存", "LƯU");

    public static readonly List<string> topDoubleCoin = L(
        "Double coins",
        "Удвоить монеты",
        "Doubler les pièces",
        "Münzen verdoppeln",
        "Duplicar monedas",
        "Dobrar moedas",
        "مضاعفة العملات",
        "コイン2倍",
        "코인 2배",
        "双倍金币",
        "Nhân đôi xu");

    /// <summary>
    /// Has no dots at the end in any language, unlike raceLooking. Code that animates dots behind a
    /// text can add them here, but would double them there.
    /// </summary>
    public static readonly List<string> topLoading = L(
        "Loading", "Загрузка", "Chargement", "Lädt", "Cargando", "Carregando", "جارٍ التحميل", "読み込み中", "로딩 중", "加载中", "Đang tải");

    // ---- the online race ----
    public static readonly List<string> raceLooking = L(
        "Looking for a rival...", "Ищем соперника...", "Recherche d'un rival...", "Suche nach einem Gegner...", "Buscando un rival...", "Procurando um rival...",
        "جارٍ البحث عن منافس...", "ライバルを探しています...", "상대를 찾는 중...", "正在寻找对手...", "Đang tìm đối thủ...");

    /// <summary>
    /// Uses the same word for a room as raceRoomName in each language, such as SALONS and "Nom du
    /// salon" in French. A different term has to be introduced in both.
    /// </summary>
    public static readonly List<string> raceRooms = L(
        "ROOMS", "КОМНАТЫ", "SALONS", "RÄUME", "SALAS", "SALAS", "الغرف", "ルーム", "방", "房间", "PHÒNG");

    /// <summary>
    /// The ranking of the online race. Its translations partly differ from menuTopRun, which keeps
    /// its own words for the run's ranking, so a translator has to be given both keys.
    /// </summary>
    public static readonly List<string> raceRanking = L(
        "RANKING", "РЕЙТИНГ", "CLASSEMENT", "RANGLISTE", "CLASIFICACIÓN", "CLASSIFICAÇÃO", "الترتيب", "ランキング", "순위", "排行榜", "XẾP HẠNG");

    public static readonly List<string> raceCreate = L(
        "CREATE", "СОЗДАТЬ", "CRÉER", "ERSTELLEN", "CREAR", "CRIAR", "إنشاء", "作成", "만들기", "创建", "TẠO");

    public static readonly List<string> raceQuick = L(
        "QUICK RACE", "БЫСТРАЯ ГОНКА", "COURSE RAPIDE", "SCHNELLES RENNEN", "CARRERA RÁPIDA", "CORRIDA RÁPIDA", "سباق سريع", "クイックレース", "빠른 경주", "快速比赛", "ĐUA NHANH");

    public static readonly List<string> raceJoin = L(
        "JOIN", "ВОЙТИ", "REJOINDRE", "BEITRETEN", "UNIRSE", "ENTRAR", "انضمام", "参加", "참가", "加入", "VÀO");

    public static readonly List<string> raceStart = L(
        "START", "СТАРТ", "DÉPART", "START", "EMPEZAR", "INICIAR", "ابدأ", "スタート", "시작", "开始", "BẮT ĐẦU");

    /// <summary>
    /// Removes a player from a room. Several languages use a milder word than the English, such as
    /// the German for "remove", so the text says what happens and gives no reason for it.
    /// </summary>
    public static readonly List<string> raceKick = L(
        "KICK", "ВЫГНАТЬ", "EXCLURE", "ENTFERNEN", "EXPULSAR", "EXPULSAR", "طرد", "追い出す", "내보내기", "踢出", "ĐUỔI");

    public static readonly List<string> racePlayerName = L(
        "Player name", "Имя игрока", "Nom du joueur", "Spielername", "Nombre del jugador", "Nome do jogador", "اسم اللاعب", "プレイヤー名", "플레이어 이름", "玩家名", "Tên người chơi");

    public static readonly List<string> raceRoomName = L(
        "Room name", "Название комнаты", "Nom du salon", "Raumname", "Nombre de la sala", "Nome da sala", "اسم الغرفة", "ルーム名", "방 이름", "房间名", "Tên phòng");

    /// <summary>
    /// Shown to those who cannot start the race themselves: it names the host as the one who can.
    /// The host's own button is worded in raceStart.
    /// </summary>
    public static readonly List<string> raceWaitHost = L(
        "Waiting for the host to start", "Ждём, когда хозяин начнёт", "En attente du départ de l'hôte", "Warten auf den Start durch den Gastgeber", "Esperando a que el anfitrión empiece",
        "Aguardando o anfitrião iniciar", "بانتظار بدء المضيف", "ホストの開始を待っています", "방장이 시작하기를 기다리는 중", "等待房主开始", "Đang chờ chủ phòng bắt đầu");

    /// <summary>
    /// The rule of profileNameRule once more, with "Names:" or a similar opening, so that it makes
    /// sense beside several fields such as racePlayerName and raceRoomName. The limits are written
    /// out again here and do not follow that list when it changes.
    /// </summary>
    public static readonly List<string> raceNameRule = L(
        "Names: 2-14 Latin letters or digits, no spaces", "Имена: 2-14 латинских букв или цифр, без пробелов", "Noms : 2 à 14 lettres latines ou chiffres, sans espace",
        "Namen: 2-14 lateinische Buchstaben oder Ziffern, ohne Leerzeichen", "Nombres: 2-14 letras latinas o cifras, sin espacios", "Nomes: 2-14 letras latinas ou dígitos, sem espaços",
        "الأسماء: من 2 إلى 14 حرفًا لاتينيًا أو رقمًا، بلا مسافات", "名前は半角英数字2〜14文字、スペースなし", "이름: 영문 또는 숫자 2~14자, 공백 없이", "名称：2-14 个拉丁字母或数字，不含空格",
        "Tên: 2-14 chữ cái Latinh hoặc chữ số, không dấu cách");

    /// <summary>
    /// Reports only that there is no connection and suggests no remedy. It makes no difference
    /// between a missing network and a server that does not answer; Japanese even says just that a
    /// connection cannot be made.
    /// </summary>
    public static readonly List<string> topOffline = L(
        "No connection", "Нет соединения", "Pas de connexion", "Keine Verbindung", "Sin conexión", "Sem conexão", "لا يوجد اتصال", "接続できません", "연결 없음", "无网络连接", "Không có kết nối");

    /// <summary>
    /// One of the titles for separate score tables: friends, country, world and multiplayer.
    /// Japanese and Korean put "ranking" after the group and most European entries put TOP before
    /// it, so the titles are stored whole and not joined from two words.
    /// </summary>
    public static readonly List<string> topTopFriend = L(
        "TOP FRIEND",
        "ЛУЧШИЕ ДРУЗЬЯ",
        "TOP AMIS",
        "TOP FREUNDE",
        "TOP AMIGOS",
        "TOP AMIGOS",
        "أفضل الأصدقاء",
        "フレンドランキング",
        "친구 순위",
        "好友排行",
        "TOP BẠN BÈ");

    public static readonly List<string> topTopCountry = L(
        "TOP COUNTRY",
        "ЛУЧШИЕ В СТРАНЕ",
        "TOP PAYS",
        "TOP LAND",
        "TOP PAÍS",
        "TOP PAÍS",
        "الأفضل في الدولة",
        "国内ランキング",
        "국가 순위",
        "国家排行",
        "TOP QUỐC GIA");

    public static readonly List<string> topTopWorld = L(
        "TOP WORLD",
        "ЛУЧШИЕ В МИРЕ",
        "TOP MONDE",
        "TOP WELT",
        "TOP MUNDIAL",
        "TOP MUNDIAL",
        "الأفضل في العالم",
        "世界ランキング",
        "세계 순위",
        "世界排行",
        "TOP THẾ GIỚI");

    public static readonly List<string> topTopMultiplayer = L(
        "MULTIPLAYER",
        "МУЛЬТИПЛЕЕР",
        "MULTIJOUEUR",
        "MEHRSPIELER",
        "MULTIJUGADOR",
        "MULTIJOGADOR",
        "متعدد اللاعبين",
        "マルチプレイ",
        "멀티플레이",
        "多人游戏",
        "NHIỀU NGƯỜI CHƠI");

    public static readonly List<string> topLoginFacebook = L(
        "FACEBOOK LOG IN",
        "ВОЙТИ ЧЕРЕЗ FACEBOOK",
        "CONNEXION FACEBOOK",
        "FACEBOOK-LOGIN",
        "ENTRAR CON FACEBOOK",
        "ENTRAR COM FACEBOOK",
        "الدخول عبر فيسبوك",
        "Facebookでログイン",
        "Facebook 로그인",
        "Facebook 登录",
        "ĐĂNG NHẬP FACEBOOK");

    // topNoteGetStart, the number of coins, then topNoteGetEnd.
    public static readonly List<string> topNoteGetStart = L(
        "GET", "ПОЛУЧИ", "OBTENEZ", "ERHALTE", "CONSIGUE", "GANHE", "احصل على", "今すぐ", "즉시", "立即获得", "NHẬN NGAY");

    /// <summary>
    /// The text after the number, with topNoteGetStart before it. The parts are divided differently
    /// by language: English gives "GET", 500, "COINS IMMEDIATELY", while Japanese and Korean have
    /// "immediately" in the first half and the verb here. Neither half has a space at the join, so
    /// the caller has to add one where the language wants it.
    /// </summary>
    public static readonly List<string> topNoteGetEnd = L(
        "COINS IMMEDIATELY",
        "МОНЕТ СРАЗУ",
        "PIÈCES IMMÉDIATEMENT",
        "MÜNZEN SOFORT",
        "MONEDAS AL INSTANTE",
        "MOEDAS NA HORA",
        "عملة فورًا",
        "コインをゲット",
        "코인 획득",
        "金币",
        "XU");

    // ---------------------------------------------------------------- shop

    public static readonly List<string> shopButtonBuy = L(
        "WATCH", "СМОТРЕТЬ", "REGARDER", "ANSEHEN", "VER", "ASSISTIR", "شاهد", "視聴", "시청", "观看", "XEM");

    /// <summary>The caption of a price button in the shop.</summary>
    public static readonly List<string> shopBuy = L(
        "BUY", "КУПИТЬ", "ACHETER", "KAUFEN", "COMPRAR", "COMPRAR", "شراء", "購入", "구매", "购买", "MUA");

    /// <summary>
    /// A section title with the object in it, unlike shopBuy, which is the bare verb for a price
    /// button. shopBuyCoin and shopBuyKey are built the same way for the other two sections.
    /// </summary>
    public static readonly List<string> shopBuyItem = L(
        "BUY ITEMS",
        "КУПИТЬ ПРЕДМЕТЫ",
        "ACHETER DES OBJETS",
        "GEGENSTÄNDE KAUFEN",
        "COMPRAR OBJETOS",
        "COMPRAR ITENS",
        "شراء العناصر",
        "アイテム購入",
        "아이템 구매",
        "购买道具",
        "MUA VẬT PHẨM");

    public static readonly List<string> shopUpgrades = L(
        "UPGRADES", "УЛУЧШЕНИЯ", "AMÉLIORATIONS", "UPGRADES", "MEJORAS", "MELHORIAS", "الترقيات", "アップグレード", "업그레이드", "升级", "NÂNG CẤP");

    public static readonly List<string> shopBuyCoin = L(
        "BUY COINS",
        "КУПИТЬ МОНЕТЫ",
        "ACHETER DES PIÈCES",
        "MÜNZEN KAUFEN",
        "COMPRAR MONEDAS",
        "COMPRAR MOEDAS",
        "شراء العملات",
        "コイン購入",
        "코인 구매",
        "购买金币",
        "MUA XU");

    public static readonly List<string> shopBuyKey = L(
        "BUY KEYS",
        "КУПИТЬ КЛЮЧИ",
        "ACHETER DES CLÉS",
        "SCHLÜSSEL KAUFEN",
        "COMPRAR LLAVES",
        "COMPRAR CHAVES",
        "شراء المفاتيح",
        "カギ購入",
        "열쇠 구매",
        "购买钥匙",
        "MUA CHÌA KHÓA");

    /// <summary>
    /// Describes items that are used up, in contrast to shopUpgrades, whose effect is described in
    /// shopDetailUpgrades as a longer time of use.
    /// </summary>
    public static readonly List<string> shopSingleUse = L(
        "SINGLE USE",
        "ОДНОРАЗОВЫЕ",
        "USAGE UNIQUE",
        "EINMALIG",
        "UN SOLO USO",
        "USO ÚNICO",
        "استخدام واحد",
        "使い切り",
        "1회용",
        "一次性",
        "DÙNG MỘT LẦN");

    /// <summary>
    /// The colon belongs to the text: the wide form in Japanese and Chinese, and one with a space
    /// before it in French. The caller appends only the number; adding a colon in code would give
    /// two.
    /// </summary>
    public static readonly List<string> shopTotal = L(
        "Total:", "Всего:", "Total :", "Gesamt:", "Total:", "Total:", "المجموع:", "合計：", "합계:", "总计：", "Tổng:");

    /// <summary>
    /// Warns that the purchase is not stored for later. It should accompany only items that take
    /// effect at once, since for others the sentence would be untrue.
    /// </summary>
    public static readonly List<string> shopUseRight = L(
        "Use right after purchase",
        "Используется сразу после покупки",
        "Utilisé dès l'achat",
        "Wird direkt nach dem Kauf verwendet",
        "Se usa justo después de la compra",
        "Usado logo após a compra",
        "يُستخدم فور الشراء",
        "購入後すぐに使用",
        "구매 즉시 사용",
        "购买后立即使用",
        "Sử dụng ngay sau khi mua");

    /// <summary>
    /// Names coins, so it is meant for prices in coins only. For a price in keys or an unnamed
    /// currency the neutral heroNotEnough fits instead.
    /// </summary>
    public static readonly List<string> shopNotEnough = L(
        "Not enough coin",
        "Недостаточно монет",
        "Pas assez de pièces",
        "Nicht genug Münzen",
        "No tienes suficientes monedas",
        "Moedas insuficientes",
        "لا توجد عملات كافية",
        "コインが足りません",
        "코인이 부족합니다",
        "金币不足",
        "Không đủ xu");

    /// <summary>
    /// For an upgrade that can go no higher. shopMaxNumber is the matching text for items that are
    /// counted, so the choice between them depends on whether a level or a quantity has reached its
    /// limit.
    /// </summary>
    public static readonly List<string> shopMaxLevel = L(
        "Maximum level",
        "Максимальный уровень",
        "Niveau maximum",
        "Höchststufe",
        "Nivel máximo",
        "Nível máximo",
        "المستوى الأقصى",
        "最大レベル",
        "최대 레벨",
        "已达最高等级",
        "Cấp độ tối đa");

    /// <summary>
    /// Concerns how many of an item can be held, and not its level. It does not name the limit, so
    /// the number never has to be kept in step with this text.
    /// </summary>
    public static readonly List<string> shopMaxNumber = L(
        "Maximum number",
        "Максимальное количество",
        "Quantité maximale",
        "Höchstanzahl",
        "Cantidad máxima",
        "Quantidade máxima",
        "العدد الأقصى",
        "最大数",
        "최대 수량",
        "已达最大数量",
        "Số lượng tối đa");

    // shopStartPurchase, the new total, then shopEndCoinPurchase or shopEndKeysPurchase.
    public static readonly List<string> shopStartPurchase = L(
        "You will have",
        "У вас будет",
        "Vous aurez",
        "Direkt nach dem Kauf hast du",
        "Tendrás",
        "Você terá",
        "سيكون لديك",
        "購入すると",
        "구매 즉시",
        "购买后您将拥有",
        "Bạn sẽ có");

    /// <summary>
    /// Ends the sentence begun by shopStartPurchase and includes the full stop. With a total of
    /// 1500, English reads "You will have 1500 coins right after the purchase.", while German has
    /// already said "right after the purchase" in the first half and needs only "Münzen." here. The
    /// number in the middle is the total after buying and not the amount bought. Spaces at the
    /// joins are not part of the strings.
    /// </summary>
    public static readonly List<string> shopEndCoinPurchase = L(
        "coins right after the purchase.",
        "монет сразу после покупки.",
        "pièces juste après l'achat.",
        "Münzen.",
        "monedas justo después de la compra.",
        "moedas logo após a compra.",
        "عملة فور الشراء.",
        "コインを所持します。",
        "코인을 보유하게 됩니다.",
        "金币。",
        "xu ngay sau khi mua.");

    /// <summary>
    /// The ending for keys, used with the same beginning as the ending for coins, so
    /// shopStartPurchase has to suit both. Japanese, Korean and Chinese have a counting word before
    /// the noun here, which is why the ending cannot be made by swapping the noun in
    /// shopEndCoinPurchase.
    /// </summary>
    public static readonly List<string> shopEndKeysPurchase = L(
        "keys right after the purchase.",
        "ключей сразу после покупки.",
        "clés juste après l'achat.",
        "Schlüssel.",
        "llaves justo después de la compra.",
        "chaves logo após a compra.",
        "مفتاح فور الشراء.",
        "個のカギを所持します。",
        "개의 열쇠를 보유하게 됩니다.",
        "把钥匙。",
        "chìa khóa ngay sau khi mua.");

    public static readonly List<string> shopHoverboard = L(
        "HOVERBOARD", "ХОВЕРБОРД", "HOVERBOARD", "HOVERBOARD", "HOVERBOARD", "HOVERBOARD", "اللوح الطائر", "ホバーボード", "호버보드", "悬浮滑板", "VÁN BAY");

    public static readonly List<string> shopChestBox = L(
        "CHEST BOX", "СУНДУК", "COFFRE", "SCHATZTRUHE", "COFRE", "BAÚ", "صندوق الكنز", "宝箱", "보물 상자", "宝箱", "RƯƠNG BÁU");

    /// <summary>
    /// Repeated word for word as the name of the fourth prize in otherNameItemBonus.
    /// controlHeadStart is worded differently in several languages and is not a copy of this one.
    /// </summary>
    public static readonly List<string> shopHeadStart = L(
        "HEADSTART",
        "СТАРТОВЫЙ РЫВОК",
        "DÉPART ÉCLAIR",
        "SCHNELLSTART",
        "SALIDA RÁPIDA",
        "LARGADA RÁPIDA",
        "بداية سريعة",
        "ヘッドスタート",
        "헤드 스타트",
        "加速起跑",
        "KHỞI ĐẦU NHANH");

    /// <summary>
    /// Also found, with the same strings, as the fifth prize name in otherNameItemBonus. A new name
    /// has to be set in both, or the shop and the mystery box will call the same item by different
    /// names.
    /// </summary>
    public static readonly List<string> shopScoreBooster = L(
        "SCOREBOOSTER",
        "УСИЛИТЕЛЬ ОЧКОВ",
        "BOOST DE SCORE",
        "PUNKTE-BOOSTER",
        "POTENCIADOR DE PUNTOS",
        "TURBO DE PONTOS",
        "معزز النقاط",
        "スコアブースター",
        "점수 부스터",
        "得分加成",
        "TĂNG ĐIỂM");

    public static readonly List<string> shopJetpack = L(
        "JETPACK", "РЕАКТИВНЫЙ РАНЕЦ", "JETPACK", "JETPACK", "JETPACK", "JETPACK", "حقيبة نفاثة", "ジェットパック", "제트팩", "喷气背包", "BA LÔ PHẢN LỰC");

    public static readonly List<string> shopSneaker = L(
        "SUPER SNEAKER",
        "СУПЕРКРОССОВКИ",
        "SUPER BASKETS",
        "SUPER-SNEAKER",
        "SUPERZAPATILLAS",
        "SUPERTÊNIS",
        "الحذاء الخارق",
        "スーパースニーカー",
        "슈퍼 스니커즈",
        "超级跑鞋",
        "GIÀY SIÊU CẤP");

    public static readonly List<string> shopCoinMagnet = L(
        "COIN MAGNET",
        "МАГНИТ ДЛЯ МОНЕТ",
        "AIMANT À PIÈCES",
        "MÜNZMAGNET",
        "IMÁN DE MONEDAS",
        "ÍMÃ DE MOEDAS",
        "مغناطيس العملات",
        "コインマグネット",
        "코인 자석",
        "金币磁铁",
        "NAM CHÂM HÚT XU");

    /// <summary>
    /// The factor is part of the text and stays in Latin characters in every language, including
    /// Arabic, where it stands at the end of a text running from right to left. It does not follow
    /// any value in the game: a different factor would need new strings.
    /// </summary>
    public static readonly List<string> shop2xMultiplier = L(
        "2X MULTIPLIER",
        "МНОЖИТЕЛЬ 2X",
        "MULTIPLICATEUR 2X",
        "2X-MULTIPLIKATOR",
        "MULTIPLICADOR 2X",
        "MULTIPLICADOR 2X",
        "مضاعف 2X",
        "2Xマルチプライヤー",
        "2X 배율",
        "2X 倍增器",
        "NHÂN 2X");

    /// <summary>
    /// This name is also written out inside playUseHoverbike, shopDetailHeadstart and the head
    /// start entry of otherInfoItemBonus, so a new term has to be carried into those sentences by
    /// hand.
    /// </summary>
    public static readonly List<string> shopHoverbike = L(
        "HOVERBIKE", "ХОВЕРБАЙК", "HOVERBIKE", "HOVERBIKE", "HOVERBIKE", "HOVERBIKE", "الدراجة الطائرة", "ホバーバイク", "호버바이크", "悬浮摩托", "XE BAY");

    /// <summary>
    /// One sentence without an item's name or a number of seconds, so it can serve any upgrade that
    /// makes an effect last longer. An upgrade that does something else needs a text of its own.
    /// </summary>
    public static readonly List<string> shopDetailUpgrades = L(
        "Increase time to use",
        "Увеличивает время действия",
        "Augmente la durée d'utilisation",
        "Verlängert die Nutzungsdauer",
        "Aumenta el tiempo de uso",
        "Aumenta o tempo de uso",
        "يزيد مدة الاستخدام",
        "使用時間を延長",
        "사용 시간 증가",
        "延长使用时间",
        "Tăng thời gian sử dụng");

    /// <summary>
    /// Promises that a crash on the hoverboard does not end the run. It is a statement about the
    /// game's rules, so it has to be revised if riding ever stops giving that protection.
    /// </summary>
    public static readonly List<string> shopDetailHoverboard = L(
        "If you hit an object while riding a hoverboard, your run won't end.",
        "Если ты врежешься во что-нибудь на ховерборде, забег не закончится.",
        "Si vous heurtez un obstacle en hoverboard, votre course ne s'arrête pas.",
        "Wenn du auf dem Hoverboard gegen ein Hindernis stößt, endet dein Lauf nicht.",
        "Si chocas con algo mientras vas en hoverboard, tu carrera no terminará.",
        "Se você bater em algo enquanto usa o hoverboard, sua corrida não termina.",
        "إذا اصطدمت بشيء أثناء ركوب اللوح الطائر، فلن تنتهي جولتك.",
        "ホバーボードに乗っている間は、障害物にぶつかってもランが終わりません。",
        "호버보드를 타는 동안에는 장애물에 부딪혀도 달리기가 끝나지 않습니다.",
        "乘坐悬浮滑板时撞到障碍物，跑酷也不会结束。",
        "Nếu bạn va phải vật cản khi đang đi ván bay, lượt chạy sẽ không kết thúc.");

    /// <summary>
    /// Lists coins, keys and hoverboards and leaves the rest to "and more". otherNameItemBonus has
    /// two further kinds, head starts and score boosters, so adding another kind of prize does not
    /// make this sentence wrong, while removing one of the three named would.
    /// </summary>
    public static readonly List<string> shopDetailChestbox = L(
        "It is a mystery gift box, with ramdom prizes inside, such as, coins, keys, hoverboards and more.",
        "Это таинственный сундук со случайными призами: монетами, ключами, ховербордами и не только.",
        "C'est un coffre mystère qui contient des prix aléatoires : pièces, clés, hoverboards et plus encore.",
        "Eine geheimnisvolle Geschenkbox mit zufälligen Preisen wie Münzen, Schlüsseln, Hoverboards und mehr.",
        "Es una caja de regalo misteriosa con premios al azar: monedas, llaves, hoverboards y mucho más.",
        "É uma caixa de presente misteriosa com prêmios aleatórios, como moedas, chaves, hoverboards e muito mais.",
        "إنه صندوق هدايا غامض يحتوي على جوائز عشوائية، مثل العملات والمفاتيح والألواح الطائرة وغيرها.",
        "コイン、カギ、ホバーボードなど、ランダムな賞品が入ったミステリーギフトボックスです。",
        "코인, 열쇠, 호버보드 등 무작위 상품이 들어 있는 미스터리 선물 상자입니다.",
        "这是一个神秘礼盒，里面装有随机奖品，例如金币、钥匙、悬浮滑板等。",
        "Đây là hộp quà bí ẩn chứa các phần thưởng ngẫu nhiên như xu, chìa khóa, ván bay và nhiều thứ khác.");

    /// <summary>
    /// The same strings as the fourth description in otherInfoItemBonus. The item is called a head
    /// start, but what it gives is the use of the hoverbike at any time, and this sentence is where
    /// the player learns it.
    /// </summary>
    public static readonly List<string> shopDetailHeadstart = L(
        "Lets you use HOVERBIKE at any time.",
        "Позволяет использовать ХОВЕРБАЙК в любой момент.",
        "Vous permet d'utiliser le HOVERBIKE à tout moment.",
        "Damit kannst du das HOVERBIKE jederzeit nutzen.",
        "Te permite usar la HOVERBIKE en cualquier momento.",
        "Permite usar a HOVERBIKE a qualquer momento.",
        "يتيح لك استخدام الدراجة الطائرة في أي وقت.",
        "いつでもホバーバイクを使えます。",
        "언제든지 호버바이크를 사용할 수 있습니다.",
        "可随时使用悬浮摩托。",
        "Cho phép bạn dùng XE BAY bất cứ lúc nào.");

    /// <summary>
    /// Unlike the head start's description, this one is not a copy of its mystery-box counterpart:
    /// the last entry of otherInfoItemBonus says the same in other words, so a change of meaning
    /// has to be worded twice.
    /// </summary>
    public static readonly List<string> shopDetailScoreBooster = L(
        "Boost your score while running.",
        "Увеличивает очки во время бега.",
        "Augmente votre score pendant la course.",
        "Steigert deine Punkte beim Laufen.",
        "Aumenta tu puntuación mientras corres.",
        "Aumenta sua pontuação durante a corrida.",
        "يعزز نتيجتك أثناء الجري.",
        "走っている間のスコアをアップします。",
        "달리는 동안 점수를 높여 줍니다.",
        "奔跑时提升你的得分。",
        "Tăng điểm của bạn khi đang chạy.");

    // ---------------------------------------------------------------- end of run, mystery box

    public static readonly List<string> otherNewHighScore = L(
        "NEW HIGH SCORE",
        "НОВЫЙ РЕКОРД",
        "NOUVEAU RECORD",
        "NEUER HIGHSCORE",
        "NUEVO RÉCORD",
        "NOVO RECORDE",
        "نتيجة قياسية جديدة",
        "ハイスコア更新",
        "신기록",
        "新纪录",
        "KỶ LỤC MỚI");

    public static readonly List<string> otherTapContinue = L(
        "Tap to continue",
        "Коснись, чтобы продолжить",
        "Touchez pour continuer",
        "Tippen zum Fortfahren",
        "Toca para continuar",
        "Toque para continuar",
        "انقر للمتابعة",
        "タップして続ける",
        "탭하여 계속",
        "点击继续",
        "Chạm để tiếp tục");

    /// <summary>
    /// Like otherTapContinue, but it names the action of opening, so it fits only while something
    /// is still closed. After that the general text is the right one.
    /// </summary>
    public static readonly List<string> otherTapOpen = L(
        "Tap to open!",
        "Коснись, чтобы открыть!",
        "Touchez pour ouvrir !",
        "Tippen zum Öffnen!",
        "¡Toca para abrir!",
        "Toque para abrir!",
        "انقر للفتح!",
        "タップして開けよう！",
        "탭하여 열기!",
        "点击打开！",
        "Chạm để mở!");

    // ---------------------------------------------------------------- saving

    public static readonly List<string> messageSaveFailed = L(
        "Your progress could not be saved. The game keeps trying.",
        "Не удалось сохранить прогресс. Игра попробует ещё раз.",
        "Votre progression n'a pas pu être enregistrée. Le jeu réessaie.",
        "Dein Fortschritt konnte nicht gespeichert werden. Das Spiel versucht es weiter.",
        "No se pudo guardar tu progreso. El juego lo sigue intentando.",
        "Não foi possível salvar seu progresso. O jogo continua tentando.",
        "تعذر حفظ تقدمك. ستواصل اللعبة المحاولة.",
        "進行状況を保存できませんでした。再試行を続けます。",
        "진행 상황을 저장하지 못했습니다. 계속 다시 시도합니다.",
        "无法保存你的进度。游戏会继续尝试。",
        "Không thể lưu tiến trình của bạn. Trò chơi sẽ tiếp tục thử lại.");

    // ---------------------------------------------------------------- reminders

    /// <summary>The game name in every language: see <see cref="BuildComposed"/>.</summary>
    public static readonly List<string> notifiTitle = [];

    /// <summary>
    /// The body that goes with notifiTitle. The title is the bare game name, so this sentence
    /// carries the whole message and has to be understood without the game on screen.
    /// </summary>
    public static readonly List<string> notifiContent = L(
        "You can be the best! Hurry back and put your skills at test!",
        "Ты можешь стать лучшим! Скорее возвращайся и испытай свои силы!",
        "Vous pouvez être le meilleur ! Revenez vite mettre vos talents à l'épreuve !",
        "Du kannst der Beste sein! Komm schnell zurück und stell dein Können auf die Probe!",
        "¡Puedes ser el mejor! ¡Vuelve pronto y pon a prueba tus habilidades!",
        "Você pode ser o melhor! Volte logo e coloque suas habilidades à prova!",
        "يمكنك أن تكون الأفضل! عُد بسرعة واختبر مهاراتك!",
        "君ならトップになれる！早く戻って腕前を試そう！",
        "당신이 최고가 될 수 있어요! 어서 돌아와 실력을 시험해 보세요!",
        "你可以成为最强者！快回来检验你的身手吧！",
        "Bạn có thể là người giỏi nhất! Hãy mau quay lại và thử thách kỹ năng của mình!");

    // ---------------------------------------------------------------- missions and free rewards

    public static readonly List<string> menuRecordActive = L(
        "All in one run!",
        "Всё за один забег!",
        "Tout en une seule course !",
        "Alles in einem Lauf!",
        "¡Todo en una sola carrera!",
        "Tudo em uma só corrida!",
        "كل ذلك في جولة واحدة!",
        "1回のランで集めよう！",
        "한 번의 달리기로 모으세요!",
        "一局内全部收集！",
        "Tất cả trong một lượt chạy!");

    /// <summary>
    /// States that the task is done and that a new one comes the next day, so it relies on tasks
    /// being renewed daily. The wording covers missions and challenges alike, as it names neither.
    /// </summary>
    public static readonly List<string> menuNewTomorrow = L(
        "Done! A new one tomorrow",
        "Выполнено! Новое будет завтра",
        "Réussi ! Un nouveau demain",
        "Geschafft! Morgen gibt es Neues",
        "¡Hecho! Mañana habrá otro",
        "Feito! Amanhã tem outro",
        "تم! جديد غدًا",
        "達成！明日また新しく",
        "완료! 내일 새로 나와요",
        "完成！明天再来新的",
        "Xong! Ngày mai có cái mới");

    /// <summary>
    /// A single word where a price would otherwise stand. In French and in the Spanish and German
    /// entries it is the same adjective as in the notes about free items, but in capitals.
    /// </summary>
    public static readonly List<string> menuFree = L(
        "FREE", "ДАРОМ", "GRATUIT", "GRATIS", "GRATIS", "GRÁTIS", "مجانًا", "無料", "무료", "免费", "MIỄN PHÍ");

    public static readonly List<string> menuTitleFree = L(
        "FREE STUFF",
        "ПОДАРКИ",
        "CADEAUX",
        "GESCHENKE",
        "REGALOS",
        "PRESENTES",
        "هدايا مجانية",
        "無料ギフト",
        "무료 선물",
        "免费礼物",
        "QUÀ MIỄN PHÍ");

    /// <summary>
    /// Sets the condition as watching to the end, so the gift has to depend on a finished advert.
    /// Closing it early must not be treated as enough, or this text would no longer be true.
    /// </summary>
    public static readonly List<string> menuNoteFree = L(
        "Watch a short advert to the end and the gift is yours.",
        "Досмотри короткую рекламу до конца, и подарок твой.",
        "Regardez une courte publicité jusqu'au bout et le cadeau est à vous.",
        "Sieh dir eine kurze Werbung bis zum Ende an, und das Geschenk gehört dir.",
        "Mira un anuncio corto hasta el final y el regalo es tuyo.",
        "Assista a um anúncio curto até o fim e o presente é seu.",
        "شاهد إعلانًا قصيرًا حتى النهاية لتحصل على الهدية.",
        "短い広告を最後まで見ると、プレゼントがもらえます。",
        "짧은 광고를 끝까지 보면 선물을 받아요.",
        "看完一段简短的广告，礼物就是你的。",
        "Xem hết một quảng cáo ngắn là quà thuộc về bạn.");

    /// <summary>
    /// English has WATCH here as well as in shopButtonBuy and replayWatch, but French has VOIR,
    /// REGARDER and REVOIR, the last meaning to see again. The three keys therefore stay separate;
    /// choosing one by its English text would give the wrong verb in other languages.
    /// </summary>
    public static readonly List<string> menuWatch = L(
        "WATCH", "СМОТРЕТЬ", "VOIR", "ANSEHEN", "VER", "ASSISTIR", "شاهد", "見る", "보기", "观看", "XEM");

    // ---------------------------------------------------------------- one entry per game object

    /// <summary>Character descriptions, by the character's note number.</summary>
    public static readonly List<List<string>> heroInfoHero =
    [
        Hero("Ladybug",
            "The first runner of the rail yard.",
            "Первый бегун на железнодорожной станции.",
            "Le premier coureur de la gare de triage.",
            "Der erste Läufer auf dem Rangierbahnhof.",
            "El primer corredor de la playa de vías.",
            "O primeiro corredor do pátio ferroviário.",
            "أول عدّاء في ساحة القطارات.",
            "操車場で最初のランナー。",
            "철도 기지의 첫 번째 러너.",
            "调车场的第一位跑者。",
            "Người chạy đầu tiên của sân ga."),
        Hero("Vazade",
            "A sprinter with the fastest ponytail in town.",
            "Спринтерша с самым быстрым хвостиком в городе.",
            "Une sprinteuse à la queue de cheval la plus rapide de la ville.",
            "Eine Sprinterin mit dem schnellsten Pferdeschwanz der Stadt.",
            "Una velocista con la coleta más rápida de la ciudad.",
            "Uma velocista com o rabo de cavalo mais rápido da cidade.",
            "عدّاءة بأسرع ذيل حصان في المدينة.",
            "街でいちばん速いポニーテールのスプリンター。",
            "동네에서 가장 빠른 포니테일의 스프린터.",
            "城里马尾辫最快的短跑选手。",
            "Nữ vận động viên có mái tóc đuôi ngựa nhanh nhất phố."),
        Hero("Ladybug",
            "The youngest of the crew, always first to the coins.",
            "Самый младший в команде, всегда первым у монет.",
            "Le plus jeune de la bande, toujours le premier sur les pièces.",
            "Der Jüngste der Bande, immer als Erster bei den Münzen.",
            "El más joven del grupo, siempre el primero en llegar a las monedas.",
            "O mais novo da turma, sempre o primeiro a chegar às moedas.",
            "أصغر أفراد الفريق، ودائمًا أول من يصل إلى العملات.",
            "仲間でいちばん年下、コインにはいつも一番乗り。",
            "팀의 막내, 코인에는 언제나 일등.",
            "团队里最小的成员，总是第一个抢到金币。",
            "Thành viên nhỏ nhất nhóm, luôn đến chỗ đồng xu đầu tiên."),
        Hero("Viza",
            "Cool in the shade, even with the guard on the heels.",
            "Невозмутим в тёмных очках, даже когда охранник на пятках.",
            "Cool derrière ses lunettes, même avec le gardien aux trousses.",
            "Cool hinter der Sonnenbrille, selbst mit dem Wächter auf den Fersen.",
            "Tranquilo tras sus gafas de sol, incluso con el guardia pisándole los talones.",
            "Tranquilo atrás dos óculos escuros, mesmo com o guarda nos calcanhares.",
            "هادئ خلف نظارته الشمسية حتى والحارس في أعقابه.",
            "警備員に追われてもサングラスの奥はクール。",
            "경비원이 바짝 쫓아와도 선글라스 뒤는 언제나 쿨.",
            "即使保安紧追不舍，墨镜后依然淡定。",
            "Luôn bình thản sau cặp kính râm, kể cả khi bảo vệ bám sát gót."),
        Hero("Ladybug",
            "Pink spots, two buns and a lot of bounce.",
            "Розовые пятнышки, два пучка и море прыгучести.",
            "Des pois roses, deux chignons et beaucoup de ressort.",
            "Rosa Punkte, zwei Dutts und jede Menge Sprungkraft.",
            "Lunares rosas, dos moños y mucho rebote.",
            "Bolinhas cor-de-rosa, dois coques e muito pulo.",
            "نقاط وردية وكعكتان من الشعر وقفزات لا تنتهي.",
            "ピンクの水玉、ふたつのお団子、弾む足取り。",
            "분홍 물방울, 양쪽 똥머리, 통통 튀는 발걸음.",
            "粉色圆点、两个丸子头，弹跳十足。",
            "Chấm bi hồng, hai búi tóc và bật nhảy cực đỉnh."),
        Hero("Rock Star",
            "Plays a solo on the roof of every train.",
            "Играет соло на крыше каждого поезда.",
            "Joue un solo sur le toit de chaque train.",
            "Spielt auf dem Dach jedes Zuges ein Solo.",
            "Toca un solo en el techo de cada tren.",
            "Toca um solo no teto de cada trem.",
            "يعزف منفردًا على سطح كل قطار.",
            "どの列車の屋根でもソロを奏でる。",
            "모든 기차 지붕 위에서 솔로 연주를 한다.",
            "在每列火车的车顶上来一段独奏。",
            "Chơi một đoạn solo trên nóc mọi đoàn tàu."),
        Hero("Zuva",
            "Runs to her own beat with the music turned up.",
            "Бежит в своём ритме под громкую музыку.",
            "Court à son propre rythme, musique à fond.",
            "Läuft im eigenen Takt, die Musik voll aufgedreht.",
            "Corre a su propio ritmo con la música a tope.",
            "Corre no próprio ritmo com a música no máximo.",
            "تركض على إيقاعها الخاص والموسيقى عالية.",
            "音楽を大音量にして、自分のリズムで走る。",
            "음악을 크게 틀고 자기만의 박자로 달린다.",
            "开大音乐，踏着自己的节拍奔跑。",
            "Chạy theo nhịp riêng với âm nhạc bật hết cỡ."),
    ];

    // Declared before the lists that use it: static fields are set in textual order.
    static readonly string[][] boardLabels =
    [
        ["Length: ", " cm", "Width: ", " cm", "Weight: ", " kg"],
        ["Длина: ", " см", "Ширина: ", " см", "Вес: ", " кг"],
        ["Longueur : ", " cm", "Largeur : ", " cm", "Poids : ", " kg"],
        ["Länge: ", " cm", "Breite: ", " cm", "Gewicht: ", " kg"],
        ["Largo: ", " cm", "Ancho: ", " cm", "Peso: ", " kg"],
        ["Comprimento: ", " cm", "Largura: ", " cm", "Peso: ", " kg"],
        ["الطول: ", " سم", "العرض: ", " سم", "الوزن: ", " كغ"],
        ["長さ：", " cm", "幅：", " cm", "重さ：", " kg"],
        ["길이: ", " cm", "너비: ", " cm", "무게: ", " kg"],
        ["长度：", " 厘米", "宽度：", " 厘米", "重量：", " 公斤"],
        ["Chiều dài: ", " cm", "Chiều rộng: ", " cm", "Cân nặng: ", " kg"],
    ];

    /// <summary>Hoverboard name, size and weight, by the hoverboard's note number.</summary>
    public static readonly List<List<string>> heroInfoHoverboard =
    [
        Board("Rivozevav 2000", "75", "24", "2.0"),
        Board("Dadorada DU", "70", "22", "2.5"),
        Board("Ruravoz O Reziv", "65", "20", "1.5"),
        Board("Speedster", "80", "26", "2.2"),
        Board("Zodurav Edadoz", "82", "30", "2.5"),
        Board("Hunny Bunny", "78", "25", "1.8"),
        Board("Rock Guitar", "88", "23", "2.1"),
        Board("Gold Wings of Horus", "80", "28", "0.5"),
        Board("Kareta", "75", "40", "3.5"),
        Board("Zuvod AD Evidu", "80", "50", "3.8"),
    ];

    /// <summary>Coin and key pack names in the shop, smallest first.</summary>
    public static readonly List<List<string>> shopPackage =
    [
        L("SMALL PACKAGE", "МАЛЫЙ НАБОР", "PETIT PACK", "KLEINES PAKET", "PAQUETE PEQUEÑO", "PACOTE PEQUENO",
            "حزمة صغيرة", "スモールパック", "소형 패키지", "小礼包", "GÓI NHỎ"),
        L("BIG PACKAGE", "БОЛЬШОЙ НАБОР", "GRAND PACK", "GROSSES PAKET", "PAQUETE GRANDE", "PACOTE GRANDE",
            "حزمة كبيرة", "ビッグパック", "대형 패키지", "大礼包", "GÓI LỚN"),
        L("LAVISH PACKAGE", "РОСКОШНЫЙ НАБОР", "PACK DE LUXE", "LUXUSPAKET", "PAQUETE DE LUJO", "PACOTE DE LUXO",
            "حزمة فاخرة", "ゴージャスパック", "호화 패키지", "豪华礼包", "GÓI XA HOA"),
    ];

    /// <summary>Mystery-box prize names, by prize kind: coins, keys, hoverboards, head starts, score boosters.</summary>
    public static readonly List<List<string>> otherNameItemBonus =
    [
        L("COIN PACKAGE", "НАБОР МОНЕТ", "PACK DE PIÈCES", "MÜNZPAKET", "PAQUETE DE MONEDAS", "PACOTE DE MOEDAS",
            "حزمة عملات", "コインパック", "코인 패키지", "金币礼包", "GÓI XU"),
        L("KEY PACKAGE", "НАБОР КЛЮЧЕЙ", "PACK DE CLÉS", "SCHLÜSSELPAKET", "PAQUETE DE LLAVES", "PACOTE DE CHAVES",
            "حزمة مفاتيح", "カギパック", "열쇠 패키지", "钥匙礼包", "GÓI CHÌA KHÓA"),
        L("HOVERBOARD", "ХОВЕРБОРД", "HOVERBOARD", "HOVERBOARD", "HOVERBOARD", "HOVERBOARD",
            "اللوح الطائر", "ホバーボード", "호버보드", "悬浮滑板", "VÁN BAY"),
        L("HEADSTART", "СТАРТОВЫЙ РЫВОК", "DÉPART ÉCLAIR", "SCHNELLSTART", "SALIDA RÁPIDA", "LARGADA RÁPIDA",
            "بداية سريعة", "ヘッドスタート", "헤드 스타트", "加速起跑", "KHỞI ĐẦU NHANH"),
        L("SCOREBOOSTER", "УСИЛИТЕЛЬ ОЧКОВ", "BOOST DE SCORE", "PUNKTE-BOOSTER", "POTENCIADOR DE PUNTOS", "TURBO DE PONTOS",
            "معزز النقاط", "スコアブースター", "점수 부스터", "得分加成", "TĂNG ĐIỂM"),
    ];

    /// <summary>Mystery-box prize descriptions, by prize kind.</summary>
    public static readonly List<List<string>> otherInfoItemBonus =
    [
        L("You can use it to shop for items and upgrades.",
            "Их можно потратить на предметы и улучшения.",
            "Utilisez-les pour acheter des objets et des améliorations.",
            "Damit kannst du Gegenstände und Upgrades kaufen.",
            "Úsalas para comprar objetos y mejoras.",
            "Use-as para comprar itens e melhorias.",
            "يمكنك استخدامها لشراء العناصر والترقيات.",
            "アイテムやアップグレードの購入に使えます。",
            "아이템과 업그레이드를 구매하는 데 사용할 수 있습니다.",
            "可用于购买道具和升级。",
            "Bạn có thể dùng để mua vật phẩm và nâng cấp."),
        L("Helps you revive when you crash.",
            "Помогают продолжить забег после столкновения.",
            "Vous permettent de repartir après une chute.",
            "Damit läufst du nach einem Crash weiter.",
            "Te ayudan a revivir cuando chocas.",
            "Ajudam você a reviver quando bater.",
            "تساعدك على مواصلة الجري بعد الاصطدام.",
            "クラッシュしたときに復活できます。",
            "충돌했을 때 부활할 수 있게 해 줍니다.",
            "撞到障碍后可助你复活。",
            "Giúp bạn hồi sinh khi bị va chạm."),
        L("Double-click to use when you are running.",
            "Коснись дважды во время бега, чтобы использовать.",
            "Touchez deux fois pendant la course pour l'utiliser.",
            "Tippe beim Laufen doppelt, um es zu nutzen.",
            "Toca dos veces mientras corres para usarlo.",
            "Toque duas vezes durante a corrida para usar.",
            "انقر مرتين أثناء الجري لاستخدامه.",
            "走行中にダブルタップで使えます。",
            "달리는 중에 두 번 탭하면 사용할 수 있습니다.",
            "奔跑时双击即可使用。",
            "Chạm hai lần khi đang chạy để sử dụng."),
        L("Lets you use HOVERBIKE at any time.",
            "Позволяет использовать ХОВЕРБАЙК в любой момент.",
            "Vous permet d'utiliser le HOVERBIKE à tout moment.",
            "Damit kannst du das HOVERBIKE jederzeit nutzen.",
            "Te permite usar la HOVERBIKE en cualquier momento.",
            "Permite usar a HOVERBIKE a qualquer momento.",
            "يتيح لك استخدام الدراجة الطائرة في أي وقت.",
            "いつでもホバーバイクを使えます。",
            "언제든지 호버바이크를 사용할 수 있습니다.",
            "可随时使用悬浮摩托。",
            "Cho phép bạn dùng XE BAY bất cứ lúc nào."),
        L("Boost your score on the go.",
            "Увеличивает очки прямо на бегу.",
            "Augmente votre score en pleine course.",
            "Steigert deine Punkte unterwegs.",
            "Aumenta tu puntuación sobre la marcha.",
            "Aumenta sua pontuação em movimento.",
            "يعزز نتيجتك أثناء اللعب.",
            "走りながらスコアをアップ。",
            "달리면서 점수를 높여 줍니다.",
            "随时随地提升得分。",
            "Tăng điểm ngay khi đang chạy."),
    ];

    /// <summary>
    /// Runs after all the field initialisers, so gameName and the empty lists that BuildComposed
    /// fills already exist. It also guarantees that the composed texts are never empty:
    /// inviteBonusBuilt starts at 0, and if the bonus were 0 too, FillFromScene would see no
    /// difference and skip the work. An exception in here would make the whole class unusable, as
    /// .NET does not run a failed type initialiser again.
    /// </summary>
    static AllLanguages() => BuildComposed(Run.Modules.coinBonusInvite);

    /// <summary>
    /// The bonus that the composed texts were last built with. FillFromScene compares it with the
    /// current value and rebuilds only on a difference, so it must be set nowhere but in
    /// BuildComposed; otherwise the note could go on quoting an old amount.
    /// </summary>
    static int inviteBonusBuilt;

    /// <summary>
    /// Fills the texts built from the game name and the invite bonus. The lists are refilled in
    /// place, so labels holding a list see the new texts.
    /// </summary>
    public static void BuildComposed(int coinBonusInvite)
    {
        // Recorded together with the rebuild, so that any caller of BuildComposed, and not only
        // FillFromScene, leaves the comparison value in step with the texts.
        inviteBonusBuilt = coinBonusInvite;
        // The invariant culture keeps the number's form independent of the device's regional
        // settings, and the same string goes into each language. There is no thousands separator:
        // 1500 becomes "1500".
        var bonus = coinBonusInvite.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // One row per language, in index order, each split where the number goes. The colour tag
        // opens at the end of the first part and closes in the second, so the two parts are only
        // valid together. The loop below reads the rows up to languageCount with no check, so a
        // missing row would throw, and from the static constructor that would block the whole
        // class.
        string[][] invite =
        [
            ["Send out invitations to your friends <color=green>(", " coins/ friend)</color>. The more friends you invite, the more coins you will get."],
            ["Отправь приглашения друзьям <color=green>(", " монет/ друг)</color>. Чем больше друзей ты пригласишь, тем больше монет получишь."],
            ["Envoyez des invitations à vos amis <color=green>(", " pièces/ ami)</color>. Plus vous invitez d'amis, plus vous gagnez de pièces."],
            ["Lade deine Freunde ein <color=green>(", " Münzen/ Freund)</color>. Je mehr Freunde du einlädst, desto mehr Münzen bekommst du."],
            ["Envía invitaciones a tus amigos <color=green>(", " monedas/ amigo)</color>. Cuantos más amigos invites, más monedas conseguirás."],
            ["Envie convites para seus amigos <color=green>(", " moedas/ amigo)</color>. Quanto mais amigos você convidar, mais moedas ganhará."],
            ["أرسل دعوات إلى أصدقائك <color=green>(", " عملة/ صديق)</color>. كلما دعوت أصدقاء أكثر، حصلت على عملات أكثر."],
            ["友達に招待を送ろう <color=green>(", " コイン/ 人)</color>。招待する友達が多いほど、もらえるコインも増えます。"],
            ["친구들에게 초대장을 보내세요 <color=green>(", " 코인/ 친구)</color>. 더 많은 친구를 초대할수록 더 많은 코인을 받을 수 있습니다."],
            ["向你的好友发送邀请 <color=green>(", " 金币/ 好友)</color>。邀请的好友越多，获得的金币就越多。"],
            ["Gửi lời mời đến bạn bè của bạn <color=green>(", " xu/ người bạn)</color>. Bạn mời càng nhiều bạn bè, bạn càng nhận được nhiều xu."],
        ];

        // Emptied and not replaced, because a label may be holding the list object itself. Without
        // clearing, a second call would append another set behind the first; the indices would
        // still hit the old texts, and a changed bonus would never be seen.
        menuNoteInvite.Clear();
        menuInforDetail.Clear();
        menuInforEnd.Clear();
        notifiTitle.Clear();
        // Fills the four lists side by side, so that each ends with one entry per language and
        // entry i belongs to language i.
        for (int i = 0; i < languageCount; i++)
        {
            // Vietnamese is recognised by being the last language and not by its code. A language
            // added after it would get the Vietnamese wording, and Vietnamese itself the English
            // one, so a new language goes before it or this test has to change.
            bool vietnamese = i == languageCount - 1;
            // With a bonus of 200, the English row gives "(200 coins/ friend)" in green inside the
            // sentence. The row brings its own spaces, so none are added here.
            menuNoteInvite.Add(invite[i][0] + bonus + invite[i][1]);
            // Both variants start with a space, as they follow the game name directly. There are
            // only two of them: like the rest of the share text, it is English for each language
            // except Vietnamese.
            menuInforDetail.Add(gameName + (vietnamese
                ? " rat vui. hap dan, mot the loai tro choi chay vo han."
                : " is a fun, addicting, endless running game."));
            menuInforEnd.Add(vietnamese
                ? "diem, trong tro choi " + gameName + ", con ban thi sao?"
                : "points, in " + gameName + ", what about you?");
            // The same name for each language. It is still a full list, so it can be read with
            // Text and a language index just like a translated key.
            notifiTitle.Add(gameName);
        }
    }

    // ---------------------------------------------------------------- fonts and flags

    /// <summary>First font set: each language's font of titles, buttons and short labels, in language order; filled by the scene at start.</summary>
    public static readonly List<FontRef> listFontLangA = [];

    /// <summary>Second font set: each language's font of longer body texts, in language order.</summary>
    public static readonly List<FontRef> listFontLangB = [];

    /// <summary>Flag of each language, in language order.</summary>
    public static readonly List<Sprite> listIconLang = [];

    /// <summary>
    /// Takes the scene's fonts and flags, one per language. A list that is short or has gaps is
    /// completed with its first entry (the default font when it has none), so every language index
    /// reads something; flags are left empty when the scene gives none.
    /// </summary>
    public static void FillFromScene(IReadOnlyList<FontRef?>? fontsA, IReadOnlyList<FontRef?>? fontsB, IReadOnlyList<Sprite?>? flags)
    {
        // The invite bonus is game state: the note quotes the value the scene starts with.
        if (inviteBonusBuilt != Run.Modules.coinBonusInvite) BuildComposed(Run.Modules.coinBonusInvite);
        // Has to come before the second set, which takes its fallback from the first entry of this
        // one. Fill always adds languageCount entries, so that first entry exists even when the
        // scene passes null.
        Fill(listFontLangA, fontsA, FontRef.Default);
        // If the scene gives no second set at all, each language gets the first font of set A
        // here, and not set A's font for that same language. With one usable font or more in
        // fontsB, set A plays no part.
        Fill(listFontLangB, fontsB, listFontLangA[0]);
        // Cleared before the check for flags, so a scene without any leaves the list empty and
        // does not keep the flags of an earlier scene.
        listIconLang.Clear();
        // The first flag that is not null, wherever it stands in the list. It fills the gaps, so a
        // language without a flag of its own shows another's and not nothing.
        var firstFlag = flags?.FirstOrDefault(f => f != null);
        // Unlike fonts, flags have no default to fall back on. The list stays empty in this case,
        // so code that shows a flag has to check the count before using an index.
        if (firstFlag == null) return;
        // Counts the languages and not the flags given: surplus flags are ignored, and missing
        // ones at the end or null ones in between become firstFlag.
        for (int i = 0; i < languageCount; i++)
            listIconLang.Add(flags != null && i < flags.Count && flags[i] != null ? flags[i]! : firstFlag);
    }

    /// <summary>
    /// Brings a list to exactly languageCount entries, none of them null. With given as [A, null,
    /// B], index 0 gets A, index 1 gets A in place of the gap, index 2 gets B, and 3 to 10 get A.
    /// The list passed as given must be another object than the target, since the target is emptied
    /// before given is read.
    /// </summary>
    static void Fill<T>(List<T> list, IReadOnlyList<T?>? given, T fallback) where T : class
    {
        // The list object is kept, as with the composed texts, so a holder of the list sees the
        // new entries.
        list.Clear();
        // The fallback counts only when given is null, empty or holds nothing but nulls. Otherwise
        // the scene's own first font is preferred for the gaps, even if it stands late in the
        // list.
        var first = given?.FirstOrDefault(g => g != null) ?? fallback;
        // The bounds check comes before the read, so a short list never throws; entries beyond
        // languageCount are not looked at.
        for (int i = 0; i < languageCount; i++)
            list.Add(given != null && i < given.Count && given[i] != null ? given[i]! : first);
    }

    /// <summary>The first set's font of a language; the default font before the scene filled the list.</summary>
    public static FontRef FontA(int index) => Pick(listFontLangA, index) ?? FontRef.Default;

    /// <summary>The second set's font of a language; the first set's when none is set.</summary>
    public static FontRef FontB(int index) => Pick(listFontLangB, index) ?? FontA(index);

    /// <summary>
    /// Returns null only for an empty list, which is how FontA and FontB notice that the scene has
    /// not filled it yet. A bad index is a different case and gives entry 0, the same rule that
    /// Text follows. So FontB(99) on a filled list is the second set's first font, and FontA is
    /// asked only while that set is empty.
    /// </summary>
    static T? Pick<T>(List<T> list, int index) where T : class =>
        list.Count == 0 ? null : list[index >= 0 && index < list.Count ? index : 0];

    // ---------------------------------------------------------------- replays and the ghost

    public static readonly List<string> replayWatch = L(
        "WATCH", "СМОТРЕТЬ", "REVOIR", "ANSEHEN", "VER", "ASSISTIR", "مشاهدة", "見る", "보기", "观看", "XEM");

    /// <summary>
    /// Invites the player to race against their own best run. The forms of address vary by
    /// language, and French and German use the familiar one, so the tone differs from the polite
    /// French in other keys.
    /// </summary>
    public static readonly List<string> replayRaceBest = L(
        "RACE YOUR BEST",
        "ОБГОНИ СВОЙ РЕКОРД",
        "BATS TON RECORD",
        "SCHLAG DEINEN REKORD",
        "SUPERA TU RÉCORD",
        "SUPERE SEU RECORDE",
        "سابق أفضل جولة لك",
        "ベストに挑戦",
        "최고 기록에 도전",
        "挑战你的最佳",
        "ĐUA VỚI KỶ LỤC");

    /// <summary>
    /// A noun used as a title. The verb for opening a recording is replayWatch, and in Russian,
    /// French and Spanish the two have no wording in common, so they cannot share a key.
    /// </summary>
    public static readonly List<string> replayTitle = L(
        "REPLAY", "ПОВТОР", "REDIFFUSION", "WIEDERHOLUNG", "REPETICIÓN", "REPETIÇÃO", "إعادة", "リプレイ", "리플레이", "回放", "XEM LẠI");

    /// <summary>
    /// The partner of replayResume, for one button that changes its text. Arabic has the same word
    /// here as in menuOff.
    /// </summary>
    public static readonly List<string> replayPause = L(
        "PAUSE", "ПАУЗА", "PAUSE", "PAUSE", "PAUSA", "PAUSAR", "إيقاف", "一時停止", "일시정지", "暂停", "DỪNG");

    /// <summary>
    /// Continues a recording that is paused. In English it equals menuPlay, but Russian, German,
    /// Spanish and Portuguese say "go on" here, which would be wrong on a button that starts a new
    /// game.
    /// </summary>
    public static readonly List<string> replayResume = L(
        "PLAY", "ДАЛЬШЕ", "LECTURE", "WEITER", "SEGUIR", "CONTINUAR", "تشغيل", "再生", "재생", "播放", "PHÁT");

    public static readonly List<string> replayExit = L(
        "EXIT", "ВЫЙТИ", "QUITTER", "BEENDEN", "SALIR", "SAIR", "خروج", "終了", "나가기", "退出", "THOÁT");

    /// <summary>
    /// Gives no reason, so it covers any recording that cannot be played, whatever the cause.
    /// </summary>
    public static readonly List<string> replayCannotPlay = L(
        "This replay cannot be played",
        "Этот повтор нельзя воспроизвести",
        "Cette rediffusion ne peut pas être lue",
        "Diese Wiederholung lässt sich nicht abspielen",
        "Esta repetición no se puede reproducir",
        "Esta repetição não pode ser reproduzida",
        "لا يمكن تشغيل هذه الإعادة",
        "このリプレイは再生できません",
        "이 리플레이는 재생할 수 없습니다",
        "无法播放此回放",
        "Không thể phát bản xem lại này");

    // ---------------------------------------------------------------- lookups

    /// <summary>Index of a short language code, or −1 when the table has no such code.</summary>
    public static int IndexOfShort(string? code) => code is null ? -1 : listLangShort.IndexOf(code);

    /// <summary>The key's text at a language index; a bad index reads as English, a bad key as "".</summary>
    public static string Text(List<string>? key, int index)
    {
        // Covers both a missing key and a list without entries, so the fallback to index 0 below
        // always has something to read.
        if (key is null || key.Count == 0) return "";
        // Callers may pass an index without checking it, as the advert card does with
        // Modules.indexLanguage. Text(menuGetFree, 2) gives the French string, and
        // Text(menuGetFree, 99) the English one. A list that is too short falls back in the same
        // way for its missing last languages.
        if (index < 0 || index >= key.Count) index = 0;
        // A null entry inside a list becomes an empty string and not the English text; only the
        // index decides on that fallback.
        return key[index] ?? "";
    }

    /// <summary>
    /// Picks the interface language when the profile loads. While <paramref name="autoCheckLang"/> is 1
    /// the device language wins if it names a game language, which ends the check (flag 0; the caller
    /// saves the flag and the settings). Otherwise the saved code is used ("EN" when empty, English
    /// when unknown) and the check stays as it was.
    /// </summary>
    public static (int indexLanguage, int autoCheckLang) ChooseFirstLanguage(
        int autoCheckLang, string? savedCode, string? systemLanguage, int currentIndex = 0)
    {
        // Only the value 1 asks for the device check; any other goes straight to the saved code. A
        // match returns 0 as the flag, so once the caller has saved it, a language the player
        // chooses later is not overruled by the device at the next load.
        if (autoCheckLang == 1)
        {
            // The device language is turned into one of the codes of listLangShort first. If that
            // code is "DE", the result is index 3 and the method returns (3, 0) without looking at
            // savedCode. A code that is not in the list gives -1.
            int matched = IndexOfShort(GetCountryPlayer.ToCountryCode(systemLanguage));
            // IsSupported rejects -1 as well, so an unknown device language and one that is
            // switched off take the same path: on to the saved code, with the flag still 1, which
            // means the device is asked again next time.
            if (IsSupported(matched)) return (matched, 0);
        }

        // The current index is only a reserve. It remains in place when the saved language, or
        // English standing in for an unknown one, is switched off in listSupport.
        int index = currentIndex;
        // A saved "FR" gives 2, and an empty or null code is read as "EN" and gives 0. A code that
        // is not in the list gives -1, which the next step turns into English.
        int saved = IndexOfShort(string.IsNullOrEmpty(savedCode) ? "EN" : savedCode);
        if (saved < 0) saved = 0;
        // With every entry of listSupport true, this always takes the saved language, and
        // currentIndex has no influence.
        if (IsSupported(saved)) index = saved;
        // Guards against a currentIndex that came in out of range, for example 15 kept because the
        // saved language was switched off. English is then the last resort, whatever listSupport
        // says about it.
        if (index < 0 || index >= languageCount) index = 0;
        // The flag goes back as it came: 1 stays 1 when the device language did not match, and 0
        // stays 0.
        return (index, autoCheckLang);
    }

    /// <summary>
    /// The range test comes first, so the -1 from IndexOfShort can be passed in as it is. An index
    /// beyond the end of listSupport also counts as not supported.
    /// </summary>
    static bool IsSupported(int index) => index >= 0 && index < listSupport.Count && listSupport[index];

    /// <summary>
    /// Copies the strings into a new list, so each key owns its own object and changing one list
    /// cannot affect another. It does not check the count: a call with ten strings gives ten
    /// entries.
    /// </summary>
    static List<string> L(params string[] texts) => [.. texts];

    /// <summary>A character's name over a line about it in each language.</summary>
    static List<string> Hero(string name, params string[] lines)
    {
        // languageCount only reserves room. The real length is the number of lines passed, and
        // Text gives the English entry for those missing at the end.
        var list = new List<string>(languageCount);
        // The name is repeated in each entry and is the same in all languages; only the part after
        // the line break is translated. For the first character, index 0 is "Ladybug", a line
        // break and the English sentence. Lines have to be given in language order.
        foreach (var line in lines) list.Add(name + "\n" + line);
        return list;
    }

    /// <summary>
    /// Builds a board's text for each language from one set of figures. The measures are strings
    /// and not numbers, so "2.0" keeps its zero and its decimal point everywhere, and no regional
    /// format is applied. They are not usable for calculation in this form.
    /// </summary>
    static List<string> Board(string name, string length, string width, string weight)
    {
        // The result gets as many entries as boardLabels has rows, so a language missing there is
        // missing for each board.
        var list = new List<string>(languageCount);
        // Each row holds three pairs of label and unit: 0 and 1 for length, 2 and 3 for width, 4
        // and 5 for weight. For the first board in English this gives the name, "Length: 75 cm",
        // "Width: 24 cm" and "Weight: 2.0 kg" on four lines. The spaces come from the row, as
        // Japanese and Chinese need none after their wide colon. boardLabels must already be set
        // when a static list calls this, or the loop would meet null.
        foreach (var b in boardLabels)
            list.Add(name + "\n" + b[0] + length + b[1] + "\n" + b[2] + width + b[3] + "\n" + b[4] + weight + b[5]);
        return list;
    }
}
