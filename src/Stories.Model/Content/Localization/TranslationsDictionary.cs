/*
 * Gathers localization keys as typed fields, so that code names a field instead of repeating a
 * string. Each nested class covers one area and stores just the keys; the texts come from the
 * language table that LocaleDeserializer loads. Template labels reach some of these fields by
 * number: LocalesSetsMatching picks a set, and NameLocalesSets or NotificationLocalesSets maps the
 * index to a field here. StaticLocaleSet marks the fields meant for such labels but assigns no
 * number itself. Keys that CountedText builds from a stem and a plural form have no field here.
 */
using Orvex.Localization;

namespace Stories.Content.Localization;

/// <summary>The localization keys the code itself uses, one nested set per area of the game.</summary>
public sealed class TranslationsDictionary
{
    /// <summary>Keys of the Character texts.</summary>
    public sealed class Character : LocalesDictionary
    {
        /// <summary>
        /// Number 1 of the set "Name". The numbers of these fields are assigned in
        /// NameLocalesSets.GetLocale, so moving a field within this class changes nothing for
        /// labels.
        /// </summary>
        [StaticLocaleSet]
        public static readonly LocaleStr CharacterMainheroine = new("character_mainheroine");
        /// <summary>
        /// Number 2 of the set "Name".
        /// </summary>
        [StaticLocaleSet]
        public static readonly LocaleStr CharacterBoss = new("character_boss");
        /// <summary>
        /// Number 3 of the set "Name"; 4 and 5 are unassigned, so the next number in use is 6.
        /// </summary>
        [StaticLocaleSet]
        public static readonly LocaleStr CharacterTaxist = new("character_taxist");
        /// <summary>
        /// Number 13 of the set "Name", far from the first taxist's 3. The field drops the key's
        /// last underscore: character_taxist_2 becomes CharacterTaxist2.
        /// </summary>
        [StaticLocaleSet]
        public static readonly LocaleStr CharacterTaxist2 = new("character_taxist_2");
        /// <summary>
        /// Number 14 of the set "Name"; the _unknown variant follows it as 15.
        /// </summary>
        [StaticLocaleSet]
        public static readonly LocaleStr CharacterStephen = new("character_stephen");
        /// <summary>
        /// Number 15 of the set "Name". It is a full key of its own, and nothing here derives it
        /// from character_stephen, so each needs its own text.
        /// </summary>
        [StaticLocaleSet]
        public static readonly LocaleStr CharacterStephenUnknown = new("character_stephen_unknown");
        /// <summary>
        /// Number 6 of the set "Name". Typing the field or the key with a Latin letter gives a
        /// different identifier or a different key, even though it looks the same on screen.
        /// </summary>
        [StaticLocaleSet]
        // The key's letter after the underscore is the Cyrillic small es (U+0441), so the field begins its second word with the capital Es.
        public static readonly LocaleStr CharacterСhristian = new("character_сhristian");
        /// <summary>
        /// Number 7 of the set "Name"; 8 is unassigned.
        /// </summary>
        [StaticLocaleSet]
        public static readonly LocaleStr CharacterSheriff = new("character_sheriff");
        /// <summary>
        /// Number 11 of the set "Name", although it is declared before the fields numbered 9 and
        /// 10.
        /// </summary>
        [StaticLocaleSet]
        public static readonly LocaleStr CharacterJack = new("character_jack");
        /// <summary>
        /// Number 9 of the set "Name"; the second helper is 12.
        /// </summary>
        [StaticLocaleSet]
        public static readonly LocaleStr CharacterHelper = new("character_helper");
        /// <summary>
        /// Number 10 of the set "Name". Four keys begin with character_teresa, and two of them have
        /// numbers: this one and the _unknown variant.
        /// </summary>
        [StaticLocaleSet]
        public static readonly LocaleStr CharacterTeresa = new("character_teresa");
        /// <summary>
        /// Number 16 of the set "Name", right after the _unknown variant of character_stephen.
        /// </summary>
        [StaticLocaleSet]
        public static readonly LocaleStr CharacterTeresaUnknown = new("character_teresa_unknown");
        /// <summary>
        /// Carries no mark and has no arm in NameLocalesSets, so a template label cannot reach it
        /// by number; code has to use the field.
        /// </summary>
        public static readonly LocaleStr CharacterTeresaNoname = new("character_teresa_noname");
        /// <summary>
        /// Combines both suffixes of the keys above it and, like the other _noname key, has neither
        /// a mark nor a number.
        /// </summary>
        public static readonly LocaleStr CharacterTeresaUnknownNoname = new("character_teresa_unknown_noname");
        /// <summary>
        /// Number 12 of the set "Name", which puts it before the second taxist's 13.
        /// </summary>
        [StaticLocaleSet]
        public static readonly LocaleStr CharacterHelper2 = new("character_helper_2");
        /// <summary>
        /// Number 17 of the set "Name"; from here to the end of the class the numbers follow the
        /// order of the fields, up to 22.
        /// </summary>
        [StaticLocaleSet]
        public static readonly LocaleStr CharacterMan = new("character_man");
        [StaticLocaleSet]
        public static readonly LocaleStr CharacterAdmin = new("character_admin");
        [StaticLocaleSet]
        public static readonly LocaleStr CharacterTina = new("character_tina");
        [StaticLocaleSet]
        public static readonly LocaleStr CharacterSeller = new("character_seller");
        [StaticLocaleSet]
        public static readonly LocaleStr CharacterWoman = new("character_woman");
        /// <summary>
        /// Number 22, the highest in the set "Name". A further character needs a field here, an arm
        /// in NameLocalesSets and a text in each language's table.
        /// </summary>
        [StaticLocaleSet]
        public static readonly LocaleStr CharacterWaitress = new("character_waitress");
    }

    /// <summary>Keys of the Customization texts.</summary>
    public sealed class Customization : LocalesDictionary
    {
        /// <summary>
        /// Its key starts with button_, unlike the custom_button_ keys that follow, so a search for
        /// that prefix does not list it among them by position.
        /// </summary>
        [StaticLocaleSet]
        public static readonly LocaleStr ButtonChoose = new("button_choose");
        [StaticLocaleSet]
        public static readonly LocaleStr CustomButtonBuy = new("custom_button_buy");
        [StaticLocaleSet]
        public static readonly LocaleStr CustomButtonReset = new("custom_button_reset");
        /// <summary>
        /// A separate key from "ok" below, and unmarked, while "ok" is marked for template labels.
        /// Changing the text of one leaves the other as it was.
        /// </summary>
        public static readonly LocaleStr CustomButtonOk = new("custom_button_ok");
        [StaticLocaleSet]
        public static readonly LocaleStr CustomizationHeader = new("customization_header");
        /// <summary>
        /// The hint that shares this prefix, input_name_hint, is in ScreenLabelsSets as number 5 of
        /// the set "Screens".
        /// </summary>
        [StaticLocaleSet]
        public static readonly LocaleStr InputNameHeader = new("input_name_header");
        /// <summary>
        /// The shortest key in the class and without an area prefix, so its text is not tied by
        /// name to customization.
        /// </summary>
        [StaticLocaleSet]
        public static readonly LocaleStr Ok = new("ok");
        /// <summary>
        /// The digit belongs to the key. There is one think key and there are two answer keys, so
        /// the numbers do not pair up one to one.
        /// </summary>
        public static readonly LocaleStr CustomizationThink1 = new("customization_think_1");
        public static readonly LocaleStr CustomizationAnswer1 = new("customization_answer_1");
        public static readonly LocaleStr CustomizationAnswer2 = new("customization_answer_2");
    }

    /// <summary>Keys of the GameUI texts.</summary>
    public sealed class GameUI : LocalesDictionary
    {
        [StaticLocaleSet]
        public static readonly LocaleStr LoadingScreenWelcome = new("loading_screen_welcome");
        /// <summary>
        /// First of five numbered keys, 1 to 5. The digit follows the word without an underscore,
        /// as in loading_screen_discription1, unlike customization_think_1; a key composed in the
        /// other style would not match. The spelling of the word is part of the key as well.
        /// </summary>
        [StaticLocaleSet]
        public static readonly LocaleStr LoadingScreenDiscription1 = new("loading_screen_discription1");
        [StaticLocaleSet]
        public static readonly LocaleStr LoadingScreenDiscription2 = new("loading_screen_discription2");
        [StaticLocaleSet]
        public static readonly LocaleStr LoadingScreenDiscription3 = new("loading_screen_discription3");
        [StaticLocaleSet]
        public static readonly LocaleStr LoadingScreenDiscription4 = new("loading_screen_discription4");
        [StaticLocaleSet]
        public static readonly LocaleStr LoadingScreenDiscription5 = new("loading_screen_discription5");
        /// <summary>
        /// Despite its name this is an ordinary text key, like its neighbours; final_screen_key
        /// further down is the same kind of entry.
        /// </summary>
        [StaticLocaleSet]
        public static readonly LocaleStr LoadingScreenKey = new("loading_screen_key");
        /// <summary>
        /// The _link and _label keys are separate entries for the same subject: terms_of_use_link
        /// and terms_of_use_label each have their own text.
        /// </summary>
        [StaticLocaleSet]
        public static readonly LocaleStr TermsOfUseLink = new("terms_of_use_link");
        [StaticLocaleSet]
        public static readonly LocaleStr PrivacyPolicyLink = new("privacy_policy_link");
        [StaticLocaleSet]
        public static readonly LocaleStr TermsOfUseLabel = new("terms_of_use_label");
        [StaticLocaleSet]
        public static readonly LocaleStr PrivacyPolicyLabel = new("privacy_policy_label");
        /// <summary>
        /// Unmarked, although loading_label just below is marked for template labels.
        /// </summary>
        public static readonly LocaleStr LoadingDisclaimer = new("loading_disclaimer");
        [StaticLocaleSet]
        public static readonly LocaleStr LoadingLabel = new("loading_label");
        [StaticLocaleSet]
        public static readonly LocaleStr StartScreenStartStory = new("start_screen_start_story");
        /// <summary>
        /// Field and key both begin with "Srart", as does SrartScreenJoin, so a search for
        /// "StartScreen" finds neither. The string must equal the table's entry letter for letter,
        /// so renaming the key here means renaming it in each language's table too.
        /// </summary>
        [StaticLocaleSet]
        public static readonly LocaleStr SrartScreenContinueStory = new("srart_screen_continue_story");
        [StaticLocaleSet]
        public static readonly LocaleStr StartScreenStoryFinished = new("start_screen_story_finished");
        /// <summary>
        /// This key and start_progress_dropped lack the start_screen_ prefix of the surrounding
        /// keys; a search by that prefix misses both.
        /// </summary>
        [StaticLocaleSet]
        public static readonly LocaleStr StartForrealChapteragain = new("start_forreal_chapteragain");
        [StaticLocaleSet]
        public static readonly LocaleStr StartProgressDropped = new("start_progress_dropped");
        /// <summary>
        /// Three complete keys share this beginning: start_screen_again, start_screen_again_chapter
        /// and start_screen_again_story. A lookup takes the whole string, so the short one does not
        /// stand in for the longer ones.
        /// </summary>
        [StaticLocaleSet]
        public static readonly LocaleStr StartScreenAgain = new("start_screen_again");
        [StaticLocaleSet]
        public static readonly LocaleStr StartScreenAgainChapter = new("start_screen_again_chapter");
        [StaticLocaleSet]
        public static readonly LocaleStr StartScreenAgainStory = new("start_screen_again_story");
        [StaticLocaleSet]
        public static readonly LocaleStr StartScreenChapter = new("start_screen_chapter");
        [StaticLocaleSet]
        public static readonly LocaleStr StartScreenOf = new("start_screen_of");
        [StaticLocaleSet]
        public static readonly LocaleStr SrartScreenJoin = new("srart_screen_join");
        /// <summary>
        /// Has a sibling ending in _old, as the restart warning does. Both keys of this pair are
        /// unmarked, while both warning keys are marked, so only the warnings are meant for
        /// template labels.
        /// </summary>
        public static readonly LocaleStr StartScreenRestartStory = new("start_screen_restart_story");
        public static readonly LocaleStr StartScreenRestartStoryOld = new("start_screen_restart_story_old");
        public static readonly LocaleStr StartScreenRestartSoon = new("start_screen_restart_soon");
        [StaticLocaleSet]
        public static readonly LocaleStr StartScreenRestartWarning = new("start_screen_restart_warning");
        [StaticLocaleSet]
        public static readonly LocaleStr StartScreenRestartWarningOld = new("start_screen_restart_warning_old");
        /// <summary>
        /// The unavailable and the non_season texts each come as a header and a description, four
        /// keys in all; a change of wording usually concerns both halves of a pair.
        /// </summary>
        [StaticLocaleSet]
        public static readonly LocaleStr StartScreenUnavailableHeader = new("start_screen_unavailable_header");
        [StaticLocaleSet]
        public static readonly LocaleStr StartScreenUnavailableDescription = new("start_screen_unavailable_description");
        [StaticLocaleSet]
        public static readonly LocaleStr StartScreenNonSeasonHeader = new("start_screen_non_season_header");
        [StaticLocaleSet]
        public static readonly LocaleStr StartScreenNonSeasonDescription = new("start_screen_non_season_description");
        /// <summary>
        /// The bare restart key sits beside _yes and _no keys with the same beginning; each of the
        /// three has its own text.
        /// </summary>
        [StaticLocaleSet]
        public static readonly LocaleStr StartScreenRestart = new("start_screen_restart");
        [StaticLocaleSet]
        public static readonly LocaleStr StartScreenRestartYes = new("start_screen_restart_yes");
        [StaticLocaleSet]
        public static readonly LocaleStr StartScreenRestartNo = new("start_screen_restart_no");
        /// <summary>
        /// A translated text, unlike ChapterTitle.Separator, which is a constant dash that does not
        /// vary with the language.
        /// </summary>
        [StaticLocaleSet]
        public static readonly LocaleStr ChapterBlockSeparator = new("chapter_block_separator");
        /// <summary>
        /// Two unmarked keys, with and without "number": chapter_block_number_season and
        /// chapter_block_season are looked up independently.
        /// </summary>
        public static readonly LocaleStr ChapterBlockNumberSeason = new("chapter_block_number_season");
        public static readonly LocaleStr ChapterBlockSeason = new("chapter_block_season");
        /// <summary>
        /// The plural key is marked and the story_loading_chapter_name key after it is not, so the
        /// two differ in who may use them as well as in text.
        /// </summary>
        [StaticLocaleSet]
        public static readonly LocaleStr StoryLoadingChapters = new("story_loading_chapters");
        public static readonly LocaleStr StoryLoadingChapterName = new("story_loading_chapter_name");
        [StaticLocaleSet]
        public static readonly LocaleStr ShopOfferProfitable = new("shop_offer_profitable");
        [StaticLocaleSet]
        public static readonly LocaleStr ShopOfferPopular = new("shop_offer_popular");
        /// <summary>
        /// Its counterpart ticket_no_will is unmarked, so a template label is meant to use this one
        /// only.
        /// </summary>
        [StaticLocaleSet]
        public static readonly LocaleStr TicketWillReplenish = new("ticket_will_replenish");
        public static readonly LocaleStr TicketNoWill = new("ticket_no_will");
        public static readonly LocaleStr ShopCrystals = new("shop_crystals");
        /// <summary>
        /// The field and the key share the spelling "kyes". Code that looks the text up by string
        /// has to use the same letters, since keys are compared exactly.
        /// </summary>
        public static readonly LocaleStr ShopKyes = new("shop_kyes");
        /// <summary>
        /// Keys about ads are split over two prefixes: shop_offer_ad and shop_offer_ad_interrupt
        /// here, and the ad_ keys from ad_head to ad_wait.
        /// </summary>
        [StaticLocaleSet]
        public static readonly LocaleStr ShopOfferAd = new("shop_offer_ad");
        [StaticLocaleSet]
        public static readonly LocaleStr ShopOfferAdInterrupt = new("shop_offer_ad_interrupt");
        [StaticLocaleSet]
        public static readonly LocaleStr AdHead = new("ad_head");
        [StaticLocaleSet]
        public static readonly LocaleStr AdWatch = new("ad_watch");
        [StaticLocaleSet]
        public static readonly LocaleStr AdBlock = new("ad_block");
        [StaticLocaleSet]
        public static readonly LocaleStr AdRecd = new("ad_recd");
        [StaticLocaleSet]
        public static readonly LocaleStr AdTimer = new("ad_timer");
        [StaticLocaleSet]
        public static readonly LocaleStr AdLabel = new("ad_label");
        /// <summary>
        /// This key and ad_wait are unmarked, while the six ad_ keys before them are marked.
        /// </summary>
        public static readonly LocaleStr AdIncome = new("ad_income");
        public static readonly LocaleStr AdWait = new("ad_wait");
        public static readonly LocaleStr OfferStartCrystals = new("offer_start_crystals");
        /// <summary>
        /// The timer text is split over two keys, numbered 1 and 2, both unmarked. A language's
        /// table needs both of them.
        /// </summary>
        public static readonly LocaleStr OfferStartTimer1 = new("offer_start_timer_1");
        public static readonly LocaleStr OfferStartTimer2 = new("offer_start_timer_2");
        /// <summary>
        /// The tickets have a header, a description and a timer key; the crystals below have just a
        /// header and a description. Code that treats the two alike must allow for the absent
        /// crystals timer.
        /// </summary>
        [StaticLocaleSet]
        public static readonly LocaleStr ShortageTicketsHeader = new("shortage_tickets_header");
        [StaticLocaleSet]
        public static readonly LocaleStr ShortageTicketsDescription = new("shortage_tickets_description");
        [StaticLocaleSet]
        public static readonly LocaleStr ShortageTicketsTimer = new("shortage_tickets_timer");
        [StaticLocaleSet]
        public static readonly LocaleStr ShortageCrystalsHeader = new("shortage_crystals_header");
        [StaticLocaleSet]
        public static readonly LocaleStr ShortageCrystalsDescription = new("shortage_crystals_description");
        [StaticLocaleSet]
        public static readonly LocaleStr ShortageStore = new("shortage_store");
        /// <summary>
        /// Several keys here are easily confused: final_screen_end, final_screen_chapter,
        /// final_screen_chapter_end and final_screen_ch_ending are four separate entries.
        /// </summary>
        [StaticLocaleSet]
        public static readonly LocaleStr FinalScreenEnd = new("final_screen_end");
        [StaticLocaleSet]
        public static readonly LocaleStr FinalScreenChapter = new("final_screen_chapter");
        [StaticLocaleSet]
        public static readonly LocaleStr FinalScreenChapterEnd = new("final_screen_chapter_end");
        /// <summary>
        /// Lacks the screen_ part of its neighbours' keys: it is final_to_stories, not
        /// final_screen_to_stories.
        /// </summary>
        [StaticLocaleSet]
        public static readonly LocaleStr FinalToStories = new("final_to_stories");
        [StaticLocaleSet]
        public static readonly LocaleStr FinalScreenThank = new("final_screen_thank");
        [StaticLocaleSet]
        public static readonly LocaleStr FinalScreenKey = new("final_screen_key");
        [StaticLocaleSet]
        public static readonly LocaleStr FinalScreenBonusGift = new("final_screen_bonus_gift");
        [StaticLocaleSet]
        public static readonly LocaleStr FinalScreenContinue = new("final_screen_continue");
        /// <summary>
        /// Three keys shorten the word to "ch": this one, final_screen_ch_continue and
        /// final_screen_ch_proceed. Of these only the last is marked.
        /// </summary>
        public static readonly LocaleStr FinalScreenChEnding = new("final_screen_ch_ending");
        [StaticLocaleSet]
        public static readonly LocaleStr FinalScreenHail = new("final_screen_hail");
        public static readonly LocaleStr FinalScreenStoryEnding = new("final_screen_story_ending");
        [StaticLocaleSet]
        public static readonly LocaleStr FinalScreenTake = new("final_screen_take");
        /// <summary>
        /// Not the same entry as final_screen_continue above, which is marked for template labels
        /// while this one is not.
        /// </summary>
        public static readonly LocaleStr FinalScreenChContinue = new("final_screen_ch_continue");
        [StaticLocaleSet]
        public static readonly LocaleStr FinalScreenChProceed = new("final_screen_ch_proceed");
        [StaticLocaleSet]
        public static readonly LocaleStr FinalScreenHome = new("final_screen_home");
        [StaticLocaleSet]
        public static readonly LocaleStr FinalScreenStoryComplete = new("final_screen_story_complete");
        [StaticLocaleSet]
        public static readonly LocaleStr FinalScreenLastWork = new("final_screen_last_work");
        [StaticLocaleSet]
        public static readonly LocaleStr FinalScreenLastKnow = new("final_screen_last_know");
        /// <summary>
        /// Header, description and take keys form one group, and all three are unmarked.
        /// </summary>
        public static readonly LocaleStr FinalScreenLevelupHeader = new("final_screen_levelup_header");
        public static readonly LocaleStr FinalScreenLevelupDescription = new("final_screen_levelup_description");
        public static readonly LocaleStr FinalScreenLevelupTake = new("final_screen_levelup_take");
        /// <summary>
        /// The settings_ keys are spread over two classes: version, social, ads_shortcut and
        /// system_notifications are in ScreenLabelsSets as numbers 1 to 4 of the set "Screens".
        /// </summary>
        [StaticLocaleSet]
        public static readonly LocaleStr SettingsHeader = new("settings_header");
        [StaticLocaleSet]
        public static readonly LocaleStr SettingsAudio = new("settings_audio");
        /// <summary>
        /// The one settings_ key in this class without a mark; settings_audio just above has one.
        /// </summary>
        public static readonly LocaleStr SettingsMusic = new("settings_music");
        [StaticLocaleSet]
        public static readonly LocaleStr SettingsNotifications = new("settings_notifications");
        [StaticLocaleSet]
        public static readonly LocaleStr SettingsLanguage = new("settings_language");
        [StaticLocaleSet]
        public static readonly LocaleStr SettingsTermsOfService = new("settings_terms_of_service");
        [StaticLocaleSet]
        public static readonly LocaleStr SettingsPrivacyPolicy = new("settings_privacy_policy");
        [StaticLocaleSet]
        public static readonly LocaleStr SettingsCredits = new("settings_credits");
        [StaticLocaleSet]
        public static readonly LocaleStr UserRatingHeader = new("user_rating_header");
        [StaticLocaleSet]
        public static readonly LocaleStr UserRatingText = new("user_rating_text");
        [StaticLocaleSet]
        public static readonly LocaleStr CoinTabExchangeCoins = new("coin_tab_exchange_coins");
        [StaticLocaleSet]
        public static readonly LocaleStr CoinTabExchange = new("coin_tab_exchange");
        /// <summary>
        /// Field and key say "Coint" and "coint", while the other three keys of the group begin
        /// with coin_tab_. A search for "coin_tab" misses this entry. From here to the end of the
        /// class, coin_tab_not_enough is the last marked key.
        /// </summary>
        public static readonly LocaleStr CointTabRateFormat = new("coint_tab_rate_format");
        [StaticLocaleSet]
        public static readonly LocaleStr CoinTabNotEnough = new("coin_tab_not_enough");
        /// <summary>
        /// The four pop-up keys put the distinguishing word first: header_, description_, return_
        /// and exit_ before leave_pop_up. Searching for that ending finds the whole group.
        /// </summary>
        public static readonly LocaleStr HeaderLeavePopUp = new("header_leave_pop_up");
        public static readonly LocaleStr DescriptionLeavePopUp = new("description_leave_pop_up");
        public static readonly LocaleStr ReturnLeavePopUp = new("return_leave_pop_up");
        public static readonly LocaleStr ExitLeavePopUp = new("exit_leave_pop_up");
        /// <summary>
        /// Four status keys share this prefix; library_reading_as, also about the library, is in
        /// ScreenLabelsSets as number 9 of the set "Screens".
        /// </summary>
        public static readonly LocaleStr LibraryStatusNow = new("library_status_now");
        public static readonly LocaleStr LibraryStatusNew = new("library_status_new");
        public static readonly LocaleStr LibraryStatusAll = new("library_status_all");
        public static readonly LocaleStr LibraryStatusComplete = new("library_status_complete");
        public static readonly LocaleStr CoverNew = new("cover_new");
        /// <summary>
        /// The guest and the player have parallel name and level keys: profile_guest_name and
        /// profile_guest_level here, profile_player_name and profile_player_level a little further
        /// down.
        /// </summary>
        public static readonly LocaleStr ProfileGuestName = new("profile_guest_name");
        public static readonly LocaleStr ProfileGuestLevel = new("profile_guest_level");
        /// <summary>
        /// Three reward keys, numbered 1 to 3. Each number has its own field, so a fourth reward
        /// text needs a fourth field and a table entry.
        /// </summary>
        public static readonly LocaleStr ProfileLoginReward1 = new("profile_login_reward_1");
        public static readonly LocaleStr ProfileLoginReward2 = new("profile_login_reward_2");
        public static readonly LocaleStr ProfileLoginReward3 = new("profile_login_reward_3");
        public static readonly LocaleStr ProfileSignIn = new("profile_sign_in");
        public static readonly LocaleStr ProfileLossHeader = new("profile_loss_header");
        public static readonly LocaleStr ProfileLossDescription = new("profile_loss_description");
        public static readonly LocaleStr ProfileLossEnter = new("profile_loss_enter");
        /// <summary>
        /// This is a key with a fixed text per language. The name a player has chosen enters a text
        /// through the mark "{name}", which LocaleSubstitionReplacer fills in.
        /// </summary>
        public static readonly LocaleStr ProfilePlayerName = new("profile_player_name");
        public static readonly LocaleStr ProfilePlayerLevel = new("profile_player_level");
        /// <summary>
        /// Three longer keys start with the same words, profile_stats_header_best, _other and
        /// _for_changing, but they are declared much further down, before the praise keys.
        /// </summary>
        public static readonly LocaleStr ProfileStatsHeader = new("profile_stats_header");
        public static readonly LocaleStr ProfileStatsNone = new("profile_stats_none");
        public static readonly LocaleStr ProfileStatsMore = new("profile_stats_more");
        /// <summary>
        /// The stats and the achievements each have a header, description and ok key under
        /// "loginpls"; the second group starts at ProfileAchievesLoginplsHeader. They are
        /// independent, so a wording change in one does not carry over.
        /// </summary>
        public static readonly LocaleStr ProfileStatsLoginplsHeader = new("profile_stats_loginpls_header");
        public static readonly LocaleStr ProfileStatsLoginplsDescription = new("profile_stats_loginpls_description");
        public static readonly LocaleStr ProfileStatsLoginplsOk = new("profile_stats_loginpls_ok");
        public static readonly LocaleStr ProfileCollectHeader = new("profile_collect_header");
        public static readonly LocaleStr ProfileCollectNone = new("profile_collect_none");
        public static readonly LocaleStr ProfileCollectYoucandomore = new("profile_collect_youcandomore");
        public static readonly LocaleStr ProfileCollectMore = new("profile_collect_more");
        public static readonly LocaleStr ProfileAchievesHeader = new("profile_achieves_header");
        public static readonly LocaleStr ProfileAchievesDescription = new("profile_achieves_description");
        public static readonly LocaleStr ProfileAchievesLoginplsHeader = new("profile_achieves_loginpls_header");
        public static readonly LocaleStr ProfileAchievesLoginplsDescription = new("profile_achieves_loginpls_description");
        public static readonly LocaleStr ProfileAchievesLoginplsOk = new("profile_achieves_loginpls_ok");
        /// <summary>
        /// The plus and none variants each consist of a _name and a _more key, which makes four
        /// entries.
        /// </summary>
        public static readonly LocaleStr ProfileAchievesPlusName = new("profile_achieves_plus_name");
        public static readonly LocaleStr ProfileAchievesPlusMore = new("profile_achieves_plus_more");
        public static readonly LocaleStr ProfileAchievesNoneName = new("profile_achieves_none_name");
        public static readonly LocaleStr ProfileAchievesNoneMore = new("profile_achieves_none_more");
        public static readonly LocaleStr ProfileDetailLevel = new("profile_detail_level");
        public static readonly LocaleStr ProfileDetailExp = new("profile_detail_exp");
        /// <summary>
        /// Also the beginning of profile_detail_take_header, _description and _it. Each is looked
        /// up as a whole string, so this short key needs a text of its own.
        /// </summary>
        public static readonly LocaleStr ProfileDetailTake = new("profile_detail_take");
        public static readonly LocaleStr ProfileDetailTakeHeader = new("profile_detail_take_header");
        public static readonly LocaleStr ProfileDetailTakeDescription = new("profile_detail_take_description");
        public static readonly LocaleStr ProfileDetailTakeIt = new("profile_detail_take_it");
        public static readonly LocaleStr ProfileDetailMaybe = new("profile_detail_maybe");
        public static readonly LocaleStr ProfileDetailRules = new("profile_detail_rules");
        /// <summary>
        /// Follows the pattern of the take keys: a short key, then _header and _description, and
        /// here _true as the last one.
        /// </summary>
        public static readonly LocaleStr ProfileDetailExit = new("profile_detail_exit");
        public static readonly LocaleStr ProfileDetailExitHeader = new("profile_detail_exit_header");
        public static readonly LocaleStr ProfileDetailExitDescription = new("profile_detail_exit_description");
        public static readonly LocaleStr ProfileDetailExitTrue = new("profile_detail_exit_true");
        public static readonly LocaleStr ProfileStatsHeaderBest = new("profile_stats_header_best");
        public static readonly LocaleStr ProfileStatsHeaderOther = new("profile_stats_header_other");
        public static readonly LocaleStr ProfileStatsHeaderForChanging = new("profile_stats_header_for_changing");
        /// <summary>
        /// Three numbered praise keys, then _rate and _player, which have no number. Code that
        /// composes the key from a number may use 1 to 3 only.
        /// </summary>
        public static readonly LocaleStr ProfileStatsPraise1 = new("profile_stats_praise_1");
        public static readonly LocaleStr ProfileStatsPraise2 = new("profile_stats_praise_2");
        public static readonly LocaleStr ProfileStatsPraise3 = new("profile_stats_praise_3");
        public static readonly LocaleStr ProfileStatsPraiseRate = new("profile_stats_praise_rate");
        public static readonly LocaleStr ProfileStatsPraisePlayer = new("profile_stats_praise_player");
        /// <summary>
        /// Seventeen type keys, 1 to 17, written without a leading zero: the first is
        /// profile_stats_type_1, not profile_stats_type_01. The daily keys below do the opposite.
        /// </summary>
        public static readonly LocaleStr ProfileStatsType1 = new("profile_stats_type_1");
        public static readonly LocaleStr ProfileStatsType2 = new("profile_stats_type_2");
        public static readonly LocaleStr ProfileStatsType3 = new("profile_stats_type_3");
        public static readonly LocaleStr ProfileStatsType4 = new("profile_stats_type_4");
        public static readonly LocaleStr ProfileStatsType5 = new("profile_stats_type_5");
        public static readonly LocaleStr ProfileStatsType6 = new("profile_stats_type_6");
        public static readonly LocaleStr ProfileStatsType7 = new("profile_stats_type_7");
        public static readonly LocaleStr ProfileStatsType8 = new("profile_stats_type_8");
        public static readonly LocaleStr ProfileStatsType9 = new("profile_stats_type_9");
        public static readonly LocaleStr ProfileStatsType10 = new("profile_stats_type_10");
        public static readonly LocaleStr ProfileStatsType11 = new("profile_stats_type_11");
        public static readonly LocaleStr ProfileStatsType12 = new("profile_stats_type_12");
        public static readonly LocaleStr ProfileStatsType13 = new("profile_stats_type_13");
        public static readonly LocaleStr ProfileStatsType14 = new("profile_stats_type_14");
        public static readonly LocaleStr ProfileStatsType15 = new("profile_stats_type_15");
        public static readonly LocaleStr ProfileStatsType16 = new("profile_stats_type_16");
        public static readonly LocaleStr ProfileStatsType17 = new("profile_stats_type_17");
        public static readonly LocaleStr DailyHeader = new("daily_header");
        public static readonly LocaleStr DailyTimer = new("daily_timer");
        /// <summary>
        /// Five type keys whose numbers have two digits, daily_type_01 to daily_type_05. A key
        /// composed from a number must be padded: 3 gives "03", and daily_type_3 would be a
        /// different key.
        /// </summary>
        public static readonly LocaleStr DailyType01 = new("daily_type_01");
        public static readonly LocaleStr DailyType02 = new("daily_type_02");
        public static readonly LocaleStr DailyType03 = new("daily_type_03");
        public static readonly LocaleStr DailyType04 = new("daily_type_04");
        public static readonly LocaleStr DailyType05 = new("daily_type_05");
    }

    /// <summary>Keys of the InGame texts.</summary>
    public sealed class InGame : LocalesDictionary
    {
        public static readonly LocaleStr TrackingUsageDescriptionString = new("tracking_usage_description_string");
        [StaticLocaleSet]
        public static readonly LocaleStr TapToContinue = new("tap_to_continue");
        /// <summary>
        /// The one marked tutorial_ key here; the others are for use from code. tutorial_next is in
        /// ScreenLabelsSets as number 10 of the set "Screens".
        /// </summary>
        [StaticLocaleSet]
        public static readonly LocaleStr TutorialHeader = new("tutorial_header");
        public static readonly LocaleStr TutorialAccess = new("tutorial_access");
        public static readonly LocaleStr TutorialCustom = new("tutorial_custom");
        public static readonly LocaleStr TutorialCoins = new("tutorial_coins");
        public static readonly LocaleStr TutorialChoices = new("tutorial_choices");
        /// <summary>
        /// Stands between tutorial keys but has no tutorial_ prefix, so a search by prefix does not
        /// find it.
        /// </summary>
        [StaticLocaleSet]
        public static readonly LocaleStr FirstChoiceUp = new("first_choice_up");
        public static readonly LocaleStr TutorialRelationship = new("tutorial_relationship");
        /// <summary>
        /// Relations and skill each have an _up and a _down header, four keys in all. Reputation
        /// and trait have no such headers, only the score_max_ keys below.
        /// </summary>
        public static readonly LocaleStr ScoreHeaderRelationsUp = new("score_header_relations_up");
        public static readonly LocaleStr ScoreHeaderRelationsDown = new("score_header_relations_down");
        public static readonly LocaleStr ScoreHeaderSkillUp = new("score_header_skill_up");
        public static readonly LocaleStr ScoreHeaderSkillDown = new("score_header_skill_down");
        public static readonly LocaleStr ScoreName = new("score_name");
        /// <summary>
        /// The score_max_ keys cover four kinds: relations, skill, reputation and trait. Code that
        /// picks a key by kind finds all four here but only the first two among the headers.
        /// </summary>
        public static readonly LocaleStr ScoreMaxRelations = new("score_max_relations");
        public static readonly LocaleStr ScoreMaxSkill = new("score_max_skill");
        public static readonly LocaleStr ScoreMaxReputation = new("score_max_reputation");
        public static readonly LocaleStr ScoreMaxTrait = new("score_max_trait");
    }

    /// <summary>Keys of the Marketing texts.</summary>
    public sealed class Marketing : LocalesDictionary
    {
        public static readonly LocaleStr StoreTitle = new("store_title");
        public static readonly LocaleStr StoreDescription = new("store_description");
        /// <summary>
        /// The two digits of the field are two numbers, not one: StoreArtScreen11 is
        /// store_art_screen_1_1, and StoreArtScreen64 is store_art_screen_6_4. Group 1 has two keys
        /// and groups 2 to 6 have four each, 22 together, so a loop over them cannot assume equal
        /// groups.
        /// </summary>
        public static readonly LocaleStr StoreArtScreen11 = new("store_art_screen_1_1");
        public static readonly LocaleStr StoreArtScreen12 = new("store_art_screen_1_2");
        public static readonly LocaleStr StoreArtScreen21 = new("store_art_screen_2_1");
        public static readonly LocaleStr StoreArtScreen22 = new("store_art_screen_2_2");
        public static readonly LocaleStr StoreArtScreen23 = new("store_art_screen_2_3");
        public static readonly LocaleStr StoreArtScreen24 = new("store_art_screen_2_4");
        public static readonly LocaleStr StoreArtScreen31 = new("store_art_screen_3_1");
        public static readonly LocaleStr StoreArtScreen32 = new("store_art_screen_3_2");
        public static readonly LocaleStr StoreArtScreen33 = new("store_art_screen_3_3");
        public static readonly LocaleStr StoreArtScreen34 = new("store_art_screen_3_4");
        public static readonly LocaleStr StoreArtScreen41 = new("store_art_screen_4_1");
        public static readonly LocaleStr StoreArtScreen42 = new("store_art_screen_4_2");
        public static readonly LocaleStr StoreArtScreen43 = new("store_art_screen_4_3");
        public static readonly LocaleStr StoreArtScreen44 = new("store_art_screen_4_4");
        public static readonly LocaleStr StoreArtScreen51 = new("store_art_screen_5_1");
        public static readonly LocaleStr StoreArtScreen52 = new("store_art_screen_5_2");
        public static readonly LocaleStr StoreArtScreen53 = new("store_art_screen_5_3");
        public static readonly LocaleStr StoreArtScreen54 = new("store_art_screen_5_4");
        public static readonly LocaleStr StoreArtScreen61 = new("store_art_screen_6_1");
        public static readonly LocaleStr StoreArtScreen62 = new("store_art_screen_6_2");
        public static readonly LocaleStr StoreArtScreen63 = new("store_art_screen_6_3");
        public static readonly LocaleStr StoreArtScreen64 = new("store_art_screen_6_4");
        /// <summary>
        /// The two keyword series differ in length: keyword_android_ runs from 1 to 5 and
        /// keyword_ios_ from 1 to 6.
        /// </summary>
        public static readonly LocaleStr KeywordAndroid1 = new("keyword_android_1");
        public static readonly LocaleStr KeywordAndroid2 = new("keyword_android_2");
        public static readonly LocaleStr KeywordAndroid3 = new("keyword_android_3");
        public static readonly LocaleStr KeywordAndroid4 = new("keyword_android_4");
        public static readonly LocaleStr KeywordAndroid5 = new("keyword_android_5");
        public static readonly LocaleStr KeywordIos1 = new("keyword_ios_1");
        public static readonly LocaleStr KeywordIos2 = new("keyword_ios_2");
        public static readonly LocaleStr KeywordIos3 = new("keyword_ios_3");
        public static readonly LocaleStr KeywordIos4 = new("keyword_ios_4");
        public static readonly LocaleStr KeywordIos5 = new("keyword_ios_5");
        public static readonly LocaleStr KeywordIos6 = new("keyword_ios_6");
        /// <summary>
        /// Number 1 of the set "Notification", assigned in NotificationLocalesSets. The four
        /// back_in_game_ keys are the marked ones of this class.
        /// </summary>
        [StaticLocaleSet]
        public static readonly LocaleStr BackInGameTitle = new("back_in_game_title");
        /// <summary>
        /// Number 2 of the set "Notification", the text belonging to title 1. The key's spelling
        /// "discription" has to be matched exactly in the tables.
        /// </summary>
        [StaticLocaleSet]
        public static readonly LocaleStr BackInGameDiscription = new("back_in_game_discription");
        /// <summary>
        /// Number 3 of the set "Notification"; the _day_ pair repeats the title and text order of 1
        /// and 2.
        /// </summary>
        [StaticLocaleSet]
        public static readonly LocaleStr BackInGameDayTitle = new("back_in_game_day_title");
        /// <summary>
        /// Number 4, the last in the set "Notification"; 5 and above give an empty key.
        /// </summary>
        [StaticLocaleSet]
        public static readonly LocaleStr BackInGameDayDiscription = new("back_in_game_day_discription");
        public static readonly LocaleStr ShareStory = new("share_story");
        public static readonly LocaleStr ShareGoogle = new("share_google");
        public static readonly LocaleStr ShareApple = new("share_apple");
    }

    /// <summary>Keys of the StoryInfo texts.</summary>
    public sealed class StoryInfo : LocalesDictionary
    {
        /// <summary>
        /// Shares its beginning with the chapter_name_brevalis_ keys below but ends in "format"
        /// instead of a chapter number, so filtering by "chapter_name_" returns it along with the
        /// real names.
        /// </summary>
        public static readonly LocaleStr ChapterNameFormat = new("chapter_name_format");
        public static readonly LocaleStr ChapterComingSoon = new("chapter_coming_soon");
        /// <summary>
        /// The story's name and subphrase are marked for template labels; story_note_1, with the
        /// same number, is not.
        /// </summary>
        [StaticLocaleSet]
        public static readonly LocaleStr StoryName1 = new("story_name_1");
        [StaticLocaleSet]
        public static readonly LocaleStr StorySubphrase1 = new("story_subphrase_1");
        [StaticLocaleSet]
        public static readonly LocaleStr NewsLineBrevalis = new("news_line_brevalis");
        public static readonly LocaleStr StoryNote1 = new("story_note_1");
        /// <summary>
        /// Nine chapters follow, each with a name key and then a note key under the same number. A
        /// tenth needs both fields here and both texts in each table. None of these keys is marked.
        /// </summary>
        public static readonly LocaleStr ChapterNameBrevalis1 = new("chapter_name_brevalis_1");
        public static readonly LocaleStr ChapterNoteBrevalis1 = new("chapter_note_brevalis_1");
        public static readonly LocaleStr ChapterNameBrevalis2 = new("chapter_name_brevalis_2");
        public static readonly LocaleStr ChapterNoteBrevalis2 = new("chapter_note_brevalis_2");
        public static readonly LocaleStr ChapterNameBrevalis3 = new("chapter_name_brevalis_3");
        public static readonly LocaleStr ChapterNoteBrevalis3 = new("chapter_note_brevalis_3");
        public static readonly LocaleStr ChapterNameBrevalis4 = new("chapter_name_brevalis_4");
        public static readonly LocaleStr ChapterNoteBrevalis4 = new("chapter_note_brevalis_4");
        public static readonly LocaleStr ChapterNameBrevalis5 = new("chapter_name_brevalis_5");
        public static readonly LocaleStr ChapterNoteBrevalis5 = new("chapter_note_brevalis_5");
        public static readonly LocaleStr ChapterNameBrevalis6 = new("chapter_name_brevalis_6");
        public static readonly LocaleStr ChapterNoteBrevalis6 = new("chapter_note_brevalis_6");
        public static readonly LocaleStr ChapterNameBrevalis7 = new("chapter_name_brevalis_7");
        public static readonly LocaleStr ChapterNoteBrevalis7 = new("chapter_note_brevalis_7");
        public static readonly LocaleStr ChapterNameBrevalis8 = new("chapter_name_brevalis_8");
        public static readonly LocaleStr ChapterNoteBrevalis8 = new("chapter_note_brevalis_8");
        public static readonly LocaleStr ChapterNameBrevalis9 = new("chapter_name_brevalis_9");
        public static readonly LocaleStr ChapterNoteBrevalis9 = new("chapter_note_brevalis_9");
        /// <summary>
        /// The key without a number is an entry of its own, beside the fifteen numbered ones.
        /// </summary>
        [StaticLocaleSet]
        public static readonly LocaleStr CreditsMusic = new("credits_music");
        /// <summary>
        /// First of fifteen credits keys, credits_music_1 to credits_music_15, numbered without a
        /// leading zero. Sorting them as strings puts credits_music_10 before credits_music_2, so
        /// list them by field or by number.
        /// </summary>
        [StaticLocaleSet]
        public static readonly LocaleStr CreditsMusic1 = new("credits_music_1");
        [StaticLocaleSet]
        public static readonly LocaleStr CreditsMusic2 = new("credits_music_2");
        [StaticLocaleSet]
        public static readonly LocaleStr CreditsMusic3 = new("credits_music_3");
        [StaticLocaleSet]
        public static readonly LocaleStr CreditsMusic4 = new("credits_music_4");
        [StaticLocaleSet]
        public static readonly LocaleStr CreditsMusic5 = new("credits_music_5");
        [StaticLocaleSet]
        public static readonly LocaleStr CreditsMusic6 = new("credits_music_6");
        [StaticLocaleSet]
        public static readonly LocaleStr CreditsMusic7 = new("credits_music_7");
        [StaticLocaleSet]
        public static readonly LocaleStr CreditsMusic8 = new("credits_music_8");
        [StaticLocaleSet]
        public static readonly LocaleStr CreditsMusic9 = new("credits_music_9");
        [StaticLocaleSet]
        public static readonly LocaleStr CreditsMusic10 = new("credits_music_10");
        [StaticLocaleSet]
        public static readonly LocaleStr CreditsMusic11 = new("credits_music_11");
        [StaticLocaleSet]
        public static readonly LocaleStr CreditsMusic12 = new("credits_music_12");
        [StaticLocaleSet]
        public static readonly LocaleStr CreditsMusic13 = new("credits_music_13");
        [StaticLocaleSet]
        public static readonly LocaleStr CreditsMusic14 = new("credits_music_14");
        /// <summary>
        /// Last of the series; credits_music_16 has no field, so another credit needs one here as
        /// well as a text in the tables.
        /// </summary>
        [StaticLocaleSet]
        public static readonly LocaleStr CreditsMusic15 = new("credits_music_15");
    }
}
