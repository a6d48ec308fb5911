/*
 * Supplies the texts for connection and update notices, menus, defeat, tasks, missions, rewards,
 * equipment, settings, the shop, the garage, skills and weapon reloading. There is no lookup by
 * string key: each text has its own array and its own static method, so a misspelled key fails to
 * compile. Missing translations are not caught that way. With seven strings instead of eight, the
 * languages after the gap shift by one and Spanish, at index 7, throws IndexOutOfRangeException.
 * The methods share only ID, which they read and do not change, so they can be called in any
 * order.
 */
namespace Skyhook.Game.Core.Text;

// One array per text key, in language order: English, French, German, Italian, Polish,
// Portuguese (Brazil), Russian, Spanish. Keep blanks and tags as the English has them:
// callers append to some texts and format others.
public sealed partial class Translate
{
    /// <summary>
    /// The arrays hold literals only and do not refer to one another, so their order in the class
    /// has no effect and a new text can go anywhere. readonly fixes the reference to the array, not
    /// its elements; the arrays stay private so that other classes can read a text but not
    /// overwrite it.
    /// </summary>
    static readonly string[] connectionTitle =
    {
        "Error connecting to the Internet",
        "Erreur de connexion à l'Internet",
        "Fehler beim Verbinden mit dem Internet",
        "Errore di connessione a Internet",
        "Błąd połączenia internetowego",
        "Erro na conexão com a Internet",
        "Ошибка при подключении к Интернету",
        "Error al conectarse a Internet",
    };
    public static string _connectionTitle() => connectionTitle[ID];

    /// <summary>
    /// The second sentence is a statement to the player about data collection. If a feature that
    /// uses the connection begins to collect personal data, this text has to change in the eight
    /// languages together with that feature.
    /// </summary>
    static readonly string[] connectionDesc =
    {
        "This application has some features that require an internet connection. No personal or sensitive data will be collected.",
        "Cette application possède des fonctionnalités qui nécessitent une connexion Internet. Aucune donnée personnelle ou sensible ne sera collectée.",
        "Diese Anwendung hat einige Funktionen, die eine Internetverbindung erfordern. Es werden keine persönlichen oder sensiblen Daten erfasst.",
        "Questa applicazione ha alcune funzioni che richiedono una connessione a Internet. Non verrà raccolto alcun dato personale o sensibile.",
        "Ta aplikacja ma funkcje, które wymagają połączenia z internetem. Żadne dane osobowe ani wrażliwe nie będą gromadzone.",
        "Este aplicativo tem alguns recursos que exigem conexão com a Internet. Nenhum dado pessoal ou sensível será coletado.",
        "В этом приложении есть функции, для которых требуется подключение к Интернету. Никакие личные или конфиденциальные данные не собираются.",
        "Esta aplicación tiene algunas funciones que requieren conexión a Internet. No se recopilarán datos personales ni sensibles.",
    };
    /// <summary>
    /// Returns a complete text with no placeholder and no tag, so it can be shown as it is. Long
    /// translations such as the Russian one need a label that wraps.
    /// </summary>
    public static string _connectionDesc() => connectionDesc[ID];

    static readonly string[] connectionRetry =
    {
        "Retry",
        "Réessayer",
        "Erneut versuchen",
        "Riprova",
        "Spróbuj ponownie",
        "Tentar novamente",
        "Повторить",
        "Reintentar",
    };
    public static string _connectionRetry() => connectionRetry[ID];

    static readonly string[] updateTitle =
    {
        "Update required",
        "Mise à jour requise",
        "Update erforderlich",
        "Aggiornamento necessario",
        "Wymagana aktualizacja",
        "Atualização necessária",
        "Требуется обновление",
        "Actualización necesaria",
    };
    public static string _updateTitle() => updateTitle[ID];

    /// <summary>
    /// A format pattern in which {0} stands for the version. For example, string.Format with "2.0"
    /// turns the English entry into "To use this application, download the latest version (2.0)".
    /// The brackets are part of the translation and must not be added again by the caller.
    /// </summary>
    static readonly string[] updateDesc =
    {
        "To use this application, download the latest version ({0})",
        "Pour utiliser cette application, téléchargez la dernière version ({0})",
        "Um diese Anwendung zu nutzen, lade die neueste Version herunter ({0})",
        "Per usare questa applicazione, scarica l'ultima versione ({0})",
        "Aby korzystać z tej aplikacji, pobierz najnowszą wersję ({0})",
        "Para usar este aplicativo, baixe a versão mais recente ({0})",
        "Чтобы пользоваться этим приложением, скачайте последнюю версию ({0})",
        "Para usar esta aplicación, descarga la última versión ({0})",
    };
    /// <summary>
    /// Returns the pattern unfilled. An empty argument does not fail but leaves a bare "()" at the
    /// end, so the version should be known before this text is shown.
    /// </summary>
    public static string _updateDesc() => updateDesc[ID];

    static readonly string[] updateButton =
    {
        "Update",
        "Mettre à jour",
        "Aktualisieren",
        "Aggiorna",
        "Aktualizuj",
        "Atualizar",
        "Обновить",
        "Actualizar",
    };
    public static string _updateButton() => updateButton[ID];

    /// <summary>
    /// Each entry ends in a blank after the dots, so that a value can be appended directly:
    /// "Loading ... " plus "40%" reads "Loading ... 40%". Trimming the entries would glue the value
    /// to the dots.
    /// </summary>
    static readonly string[] loading =
    {
        "Loading ... ",
        "Chargement ... ",
        "Wird geladen ... ",
        "Caricamento ... ",
        "Ładowanie ... ",
        "Carregando ... ",
        "Загрузка ... ",
        "Cargando ... ",
    };
    public static string _loading() => loading[ID];

    /// <summary>
    /// Shares its English wording with completed but must not be merged with it. This one is
    /// singular, as in "Terminé" and "Completado", while completed has the feminine plural
    /// "Terminées" and "Completadas".
    /// </summary>
    static readonly string[] loaded =
    {
        "Completed",
        "Terminé",
        "Abgeschlossen",
        "Completato",
        "Zakończono",
        "Concluído",
        "Завершено",
        "Completado",
    };
    public static string _loaded() => loaded[ID];

    static readonly string[] menuPlayer =
    {
        "Player",
        "Joueur",
        "Spieler",
        "Giocatore",
        "Gracz",
        "Jogador",
        "Игрок",
        "Jugador",
    };
    public static string _menuPlayer() => menuPlayer[ID];

    /// <summary>
    /// The player reads "Styles" here, not the word used in the key. When someone reports a problem
    /// by the visible label, search for the text and not for a name that resembles it.
    /// </summary>
    static readonly string[] menuSkins =
    {
        "Styles",
        "Styles",
        "Stile",
        "Stili",
        "Style",
        "Estilos",
        "Стили",
        "Estilos",
    };
    public static string _menuSkins() => menuSkins[ID];

    /// <summary>
    /// Shown to the player as missions, the same term that alertQuest, questFailTitle and
    /// misionComplete use. Renaming it in one place only would leave the menu and the messages
    /// speaking of different things.
    /// </summary>
    static readonly string[] menuQuests =
    {
        "Missions",
        "Missions",
        "Missionen",
        "Missioni",
        "Misje",
        "Missões",
        "Миссии",
        "Misiones",
    };
    public static string _menuQuests() => menuQuests[ID];

    static readonly string[] menuOptions =
    {
        "Settings",
        "Paramètres",
        "Einstellungen",
        "Impostazioni",
        "Ustawienia",
        "Configurações",
        "Настройки",
        "Ajustes",
    };
    public static string _menuOptions() => menuOptions[ID];

    /// <summary>
    /// Uses the task vocabulary of taskCompleteAll and taskCompletedAlert: German has "Aufgaben"
    /// here, "Aufgabenliste" and "Aufgabe" there. Keep the three in step when a translation is
    /// reworded.
    /// </summary>
    static readonly string[] menuDaily =
    {
        "Tasks",
        "Tâches",
        "Aufgaben",
        "Attività",
        "Zadania",
        "Tarefas",
        "Задания",
        "Tareas",
    };
    public static string _menuDaily() => menuDaily[ID];

    static readonly string[] menuShop =
    {
        "Shop",
        "Boutique",
        "Shop",
        "Negozio",
        "Sklep",
        "Loja",
        "Магазин",
        "Tienda",
    };
    public static string _menuShop() => menuShop[ID];

    /// <summary>
    /// A label for starting to play, in the form a button takes in each language. continueGame is a
    /// separate text because the added sense of going on changes the phrase: "Spielen" becomes
    /// "Weiterspielen" and "Graj" becomes "Graj dalej".
    /// </summary>
    static readonly string[] menuPlay =
    {
        "Play",
        "Jouer",
        "Spielen",
        "Gioca",
        "Graj",
        "Jogar",
        "Играть",
        "Jugar",
    };
    public static string _menuPlay() => menuPlay[ID];

    /// <summary>
    /// The key is broad but the text is only the defeat heading, so it cannot serve as a title
    /// elsewhere. The capitals are written into the strings, accents included, as in "ÉTÉ" and
    /// "VOCÊ", which spares callers a case conversion that depends on culture rules.
    /// </summary>
    static readonly string[] title =
    {
        "YOU HAVE BEEN DEFEATED",
        "VOUS AVEZ ÉTÉ VAINCU",
        "DU WURDEST BESIEGT",
        "SEI STATO SCONFITTO",
        "ZOSTAŁEŚ POKONANY",
        "VOCÊ FOI DERROTADO",
        "ВЫ ПОТЕРПЕЛИ ПОРАЖЕНИЕ",
        "HAS SIDO DERROTADO",
    };
    public static string _title() => title[ID];

    /// <summary>
    /// Asks the player to choose between two ways out, resting in the hospital or recovering at
    /// once. The labels for these choices are hospital and revive; if one choice is removed, the
    /// question has to be rewritten too.
    /// </summary>
    static readonly string[] desc =
    {
        "Do you want to rest in the Hospital or do you prefer to recover inmediatelly?",
        "Voulez-vous vous reposer à l'hôpital ou préférez-vous récupérer immédiatement ?",
        "Möchtest du dich im Krankenhaus ausruhen oder dich lieber sofort erholen?",
        "Vuoi riposare in ospedale o preferisci riprenderti subito?",
        "Chcesz odpocząć w szpitalu czy wolisz od razu odzyskać siły?",
        "Você quer descansar no hospital ou prefere se recuperar imediatamente?",
        "Хотите отдохнуть в больнице или предпочитаете восстановиться немедленно?",
        "¿Quieres descansar en el hospital o prefieres recuperarte inmediatamente?",
    };
    public static string _desc() => desc[ID];

    /// <summary>
    /// In spite of the key, this warns about choosing the hospital and not about recovering. It is
    /// only true while a mission is running, and the method does not check that, so the caller has
    /// to decide when to show it.
    /// </summary>
    static readonly string[] alertRevive =
    {
        "If you rest in the hospital you will fail your current mission",
        "Si vous vous reposez à l'hôpital, votre mission en cours échouera",
        "Wenn du dich im Krankenhaus ausruhst, scheitert deine aktuelle Mission",
        "Se riposi in ospedale, fallirai la missione in corso",
        "Jeśli odpoczniesz w szpitalu, obecna misja zakończy się niepowodzeniem",
        "Se você descansar no hospital, vai falhar na missão atual",
        "Если вы отдохнёте в больнице, текущая миссия будет провалена",
        "Si descansas en el hospital, fallarás tu misión actual",
    };
    public static string _alertRevive() => alertRevive[ID];

    /// <summary>
    /// Label for the choice that alertRevive warns about. The hospital is named in both texts and
    /// in desc, so a different word for it should be changed in the three arrays together.
    /// </summary>
    static readonly string[] hospital =
    {
        "Rest in Hospital",
        "Se reposer à l'hôpital",
        "Im Krankenhaus ausruhen",
        "Riposa in ospedale",
        "Odpocznij w szpitalu",
        "Descansar no hospital",
        "Отдохнуть в больнице",
        "Descansar en el hospital",
    };
    public static string _hospital() => hospital[ID];

    /// <summary>
    /// Label for the immediate way out in desc. Its wording says nothing of a price or a condition,
    /// so whatever the caller asks in return has to be shown by other means.
    /// </summary>
    static readonly string[] revive =
    {
        "Recover",
        "Se rétablir",
        "Erholen",
        "Riprenditi",
        "Odzyskaj siły",
        "Recuperar",
        "Восстановиться",
        "Recuperarse",
    };
    public static string _revive() => revive[ID];

    /// <summary>
    /// Means a hidden treasure chest and not a safe. Take care with the Romance languages: "cofre"
    /// is the chest in Spanish here, while in Portuguese "cofre" is the safe in taskSafebox and the
    /// chest is "baú".
    /// </summary>
    static readonly string[] taskCofre =
    {
        "Find and open a hidden chest around the city",
        "Trouvez et ouvrez un coffre caché dans la ville",
        "Finde und öffne eine versteckte Truhe in der Stadt",
        "Trova e apri un forziere nascosto in città",
        "Znajdź i otwórz ukrytą skrzynię w mieście",
        "Encontre e abra um baú escondido pela cidade",
        "Найдите и откройте спрятанный сундук в городе",
        "Encuentra y abre un cofre oculto por la ciudad",
    };
    public static string _taskCofre() => taskCofre[ID];

    /// <summary>
    /// Ends in a colon with no blank after it, so the caller supplies the separator before the
    /// mission type: the text, a blank and "Smuggling" read "Complete a mission of type:
    /// Smuggling". The names in eliminarQuest, recogerQuest, transporteQuest and carreraQuest are
    /// worded to stand in that place.
    /// </summary>
    static readonly string[] taskMission =
    {
        "Complete a mission of type:",
        "Terminez une mission de type :",
        "Schließe eine Mission dieses Typs ab:",
        "Completa una missione di tipo:",
        "Ukończ misję typu:",
        "Conclua uma missão do tipo:",
        "Выполните миссию типа:",
        "Completa una misión de tipo:",
    };
    public static string _taskMission() => taskMission[ID];

    /// <summary>
    /// The counterpart of taskCofre for safes. French separates the two by a suffix only, "coffre"
    /// and "coffre-fort", so shortening this entry would make the two tasks read alike.
    /// </summary>
    static readonly string[] taskSafebox =
    {
        "Find and open a safebox around the city",
        "Trouvez et ouvrez un coffre-fort dans la ville",
        "Finde und öffne einen Safe in der Stadt",
        "Trova e apri una cassaforte in città",
        "Znajdź i otwórz sejf w mieście",
        "Encontre e abra um cofre pela cidade",
        "Найдите и откройте сейф в городе",
        "Encuentra y abre una caja fuerte por la ciudad",
    };
    public static string _taskSafebox() => taskSafebox[ID];

    /// <summary>
    /// The powerful enemy also appears in bossTitle and bossDesc, but the phrase cannot be shared:
    /// German has "mächtigen Gegner" here and "mächtiger Gegner" in the title, because the case
    /// ending follows the sentence.
    /// </summary>
    static readonly string[] taskBoss =
    {
        "Defeat a Powerful Enemy",
        "Battez un ennemi puissant",
        "Besiege einen mächtigen Gegner",
        "Sconfiggi un nemico potente",
        "Pokonaj potężnego wroga",
        "Derrote um inimigo poderoso",
        "Победите могучего врага",
        "Derrota a un enemigo poderoso",
    };
    public static string _taskBoss() => taskBoss[ID];

    /// <summary>
    /// Speaks of the list as a whole, whereas taskCompletedAlert reports a single task. Russian
    /// spells this out as completing all the tasks from the list, so the text fits only a goal that
    /// needs the full list.
    /// </summary>
    static readonly string[] taskCompleteAll =
    {
        "Complete the task list",
        "Terminez la liste des tâches",
        "Schließe die Aufgabenliste ab",
        "Completa l'elenco delle attività",
        "Ukończ listę zadań",
        "Conclua a lista de tarefas",
        "Выполните все задания из списка",
        "Completa la lista de tareas",
    };
    public static string _taskCompleteAll() => taskCompleteAll[ID];

    /// <summary>
    /// Worded for one finished task and does not say which. If two tasks finish together, the same
    /// sentence would be shown twice unless the caller combines the notices.
    /// </summary>
    static readonly string[] taskCompletedAlert =
    {
        "Task completed!",
        "Tâche terminée !",
        "Aufgabe erledigt!",
        "Attività completata!",
        "Zadanie wykonane!",
        "Tarefa concluída!",
        "Задание выполнено!",
        "¡Tarea completada!",
    };
    public static string _taskCompletedAlert() => taskCompletedAlert[ID];

    /// <summary>
    /// A heading in the style of a wanted poster. The colon sits inside the sentence, with the
    /// enemy already named after it, so unlike taskMission nothing is to be appended.
    /// </summary>
    static readonly string[] bossTitle =
    {
        "Wanted: Powerful Enemy",
        "Recherché : ennemi puissant",
        "Gesucht: mächtiger Gegner",
        "Ricercato: nemico potente",
        "Poszukiwany: potężny wróg",
        "Procurado: inimigo poderoso",
        "Разыскивается: могучий враг",
        "Se busca: enemigo poderoso",
    };
    public static string _bossTitle() => bossTitle[ID];

    /// <summary>
    /// A full sentence that ends in a full stop and describes one enemy in the singular. It gives
    /// no name and no place, so such details have to be displayed separately.
    /// </summary>
    static readonly string[] bossDesc =
    {
        "Find and eliminate the powerful Enemy that is attacking the city.",
        "Trouvez et éliminez le puissant ennemi qui attaque la ville.",
        "Finde und schalte den mächtigen Gegner aus, der die Stadt angreift.",
        "Trova ed elimina il potente nemico che sta attaccando la città.",
        "Znajdź i wyeliminuj potężnego wroga, który atakuje miasto.",
        "Encontre e elimine o inimigo poderoso que está atacando a cidade.",
        "Найдите и уничтожьте могучего врага, который атакует город.",
        "Encuentra y elimina al poderoso enemigo que está atacando la ciudad.",
    };
    public static string _bossDesc() => bossDesc[ID];

    /// <summary>
    /// Only the word, without a number or a trailing blank. A caller that joins them directly would
    /// get "Level7"; it has to add the blank to obtain "Level 7".
    /// </summary>
    static readonly string[] level =
    {
        "Level",
        "Niveau",
        "Level",
        "Livello",
        "Poziom",
        "Nível",
        "Уровень",
        "Nivel",
    };
    public static string _level() => level[ID];

    static readonly string[] reset =
    {
        "Reset",
        "Réinitialiser",
        "Zurücksetzen",
        "Ripristina",
        "Resetuj",
        "Redefinir",
        "Сбросить",
        "Restablecer",
    };
    public static string _reset() => reset[ID];

    /// <summary>
    /// Forms a set of headings with offensiveStats and otherStats. They are stored as whole phrases
    /// since the shared noun cannot be split off: German has the compounds "Verteidigungswerte" and
    /// "Angriffswerte" but the two words "Sonstige Werte".
    /// </summary>
    static readonly string[] defensiveStats =
    {
        "Defensive Stats",
        "Statistiques défensives",
        "Verteidigungswerte",
        "Statistiche difensive",
        "Statystyki obronne",
        "Atributos defensivos",
        "Защитные характеристики",
        "Estadísticas defensivas",
    };
    public static string _defensiveStats() => defensiveStats[ID];

    static readonly string[] offensiveStats =
    {
        "Offensive Stats",
        "Statistiques offensives",
        "Angriffswerte",
        "Statistiche offensive",
        "Statystyki ofensywne",
        "Atributos ofensivos",
        "Атакующие характеристики",
        "Estadísticas ofensivas",
    };
    public static string _offensiveStats() => offensiveStats[ID];

    /// <summary>
    /// Meant for whatever falls under neither of the other two headings. A new kind of stat can go
    /// here without a new text, whereas a fourth group would need its own array and method.
    /// </summary>
    static readonly string[] otherStats =
    {
        "Other Stats",
        "Autres statistiques",
        "Sonstige Werte",
        "Altre statistiche",
        "Inne statystyki",
        "Outros atributos",
        "Прочие характеристики",
        "Otras estadísticas",
    };
    public static string _otherStats() => otherStats[ID];

    /// <summary>
    /// Introduces a list, so it reads as unfinished if nothing follows the colon. Russian leaves
    /// out the verb and says only "in this chest", which is complete in that language and needs no
    /// repair.
    /// </summary>
    static readonly string[] chestContains =
    {
        "This chest contains:",
        "Ce coffre contient :",
        "Diese Truhe enthält:",
        "Questo forziere contiene:",
        "Ta skrzynia zawiera:",
        "Este baú contém:",
        "В этом сундуке:",
        "Este cofre contiene:",
    };
    public static string _chestContains() => chestContains[ID];

    /// <summary>
    /// Names a kind of mission, whereas eliminarDesc gives the order to the player. The two differ
    /// in grammar, most visibly in Polish, where the name is the noun "Eliminacja" and the order is
    /// "Zabij".
    /// </summary>
    static readonly string[] eliminarQuest =
    {
        "Eliminate",
        "Éliminer",
        "Ausschalten",
        "Eliminare",
        "Eliminacja",
        "Eliminar",
        "Устранение",
        "Eliminar",
    };
    public static string _eliminarQuest() => eliminarQuest[ID];

    /// <summary>
    /// The name of the collecting mission type. It cannot be swapped with recogerDesc: Russian has
    /// the noun "Сбор" here and the command "Соберите" there, although some of the other languages
    /// look alike.
    /// </summary>
    static readonly string[] recogerQuest =
    {
        "Pick up",
        "Ramasser",
        "Einsammeln",
        "Raccogliere",
        "Zbieranie",
        "Coletar",
        "Сбор",
        "Recoger",
    };
    public static string _recogerQuest() => recogerQuest[ID];

    /// <summary>
    /// The visible name of this mission type is smuggling. Its order to the player is
    /// transporteDesc, and the wording for its separate stages is in questTransTake and
    /// questTransDeliver, so a change of theme touches these four arrays.
    /// </summary>
    static readonly string[] transporteQuest =
    {
        "Smuggling",
        "Contrebande",
        "Schmuggel",
        "Contrabbando",
        "Przemyt",
        "Contrabando",
        "Контрабанда",
        "Contrabando",
    };
    public static string _transporteQuest() => transporteQuest[ID];

    /// <summary>
    /// Holds the same eight strings as checkPoints. They are separate arrays, so an edit to one
    /// does not reach the other; decide for each whether the mission type or the plain word for the
    /// points is meant.
    /// </summary>
    static readonly string[] carreraQuest =
    {
        "Checkpoints",
        "Points de contrôle",
        "Kontrollpunkte",
        "Checkpoint",
        "Punkty kontrolne",
        "Pontos de controle",
        "Контрольные точки",
        "Puntos de control",
    };
    public static string _carreraQuest() => carreraQuest[ID];

    /// <summary>
    /// Only the verb, in the form that addresses the player, so it needs an object after it. There
    /// is no trailing blank: "Kill", a blank and "5" give "Kill 5", and joining them directly gives
    /// "Kill5".
    /// </summary>
    static readonly string[] eliminarDesc =
    {
        "Kill",
        "Tuez",
        "Töte",
        "Uccidi",
        "Zabij",
        "Mate",
        "Убейте",
        "Mata",
    };
    public static string _eliminarDesc() => eliminarDesc[ID];

    /// <summary>
    /// Built like eliminarDesc, as an opening verb without an object or a blank. Languages that
    /// inflect nouns after a number, such as Polish and Russian, get no help from this string; what
    /// follows it has to be worded accordingly.
    /// </summary>
    static readonly string[] recogerDesc =
    {
        "Collect",
        "Ramassez",
        "Sammle",
        "Raccogli",
        "Zbierz",
        "Colete",
        "Соберите",
        "Recoge",
    };
    public static string _recogerDesc() => recogerDesc[ID];

    /// <summary>
    /// A complete order, unlike the bare verbs in eliminarDesc and recogerDesc. Code that treats
    /// the four mission types alike must not append a count or a target here, or the sentence would
    /// run on.
    /// </summary>
    static readonly string[] transporteDesc =
    {
        "Seize the contraband",
        "Saisissez la contrebande",
        "Beschlagnahme die Schmuggelware",
        "Sequestra la merce di contrabbando",
        "Przejmij kontrabandę",
        "Apreenda o contrabando",
        "Перехватите контрабанду",
        "Incauta el contrabando",
    };
    public static string _transporteDesc() => transporteDesc[ID];

    /// <summary>
    /// Also complete in itself, since it tells the player to pass all the points. It gives no
    /// number, so progress such as 3 of 10 has to be shown next to it and not inside it.
    /// </summary>
    static readonly string[] carreraDesc =
    {
        "Pass through all the check points",
        "Passez par tous les points de contrôle",
        "Passiere alle Kontrollpunkte",
        "Passa per tutti i checkpoint",
        "Przejdź przez wszystkie punkty kontrolne",
        "Passe por todos os pontos de controle",
        "Пройдите все контрольные точки",
        "Pasa por todos los puntos de control",
    };
    public static string _carreraDesc() => carreraDesc[ID];

    /// <summary>
    /// A plain heading in the singular. yourReward is the variant that addresses the player; the
    /// possessive changes the phrase in each language, so it is stored whole instead of being put
    /// together from this word.
    /// </summary>
    static readonly string[] reward =
    {
        "Reward",
        "Récompense",
        "Belohnung",
        "Ricompensa",
        "Nagroda",
        "Recompensa",
        "Награда",
        "Recompensa",
    };
    public static string _reward() => reward[ID];

    /// <summary>
    /// Answers an offer together with decline. Use cancel for breaking off an action: French has
    /// "Refuser" for declining and "Annuler" for cancelling, and the other languages draw the same
    /// distinction.
    /// </summary>
    static readonly string[] accept =
    {
        "Accept",
        "Accepter",
        "Akzeptieren",
        "Accetta",
        "Akceptuj",
        "Aceitar",
        "Принять",
        "Aceptar",
    };
    public static string _accept() => accept[ID];

    static readonly string[] decline =
    {
        "Decline",
        "Refuser",
        "Ablehnen",
        "Rifiuta",
        "Odrzuć",
        "Recusar",
        "Отклонить",
        "Rechazar",
    };
    public static string _decline() => decline[ID];

    /// <summary>
    /// Warns that progress will be lost, while alertRevive says that the mission will fail. The
    /// consequences differ, so the two warnings are not interchangeable even though both concern
    /// the current mission.
    /// </summary>
    static readonly string[] alertQuest =
    {
        "You will lose the progress of the current mission",
        "Vous perdrez la progression de la mission en cours",
        "Du verlierst den Fortschritt der aktuellen Mission",
        "Perderai i progressi della missione in corso",
        "Utracisz postęp bieżącej misji",
        "Você perderá o progresso da missão atual",
        "Прогресс текущей миссии будет потерян",
        "Perderás el progreso de la misión actual",
    };
    /// <summary>
    /// Gives the sentence whether or not a mission is active. The caller has to test for one first,
    /// or the player is warned about progress that does not exist.
    /// </summary>
    public static string _alertQuest() => alertQuest[ID];

    static readonly string[] cancel =
    {
        "Cancel",
        "Annuler",
        "Abbrechen",
        "Annulla",
        "Anuluj",
        "Cancelar",
        "Отмена",
        "Cancelar",
    };
    public static string _cancel() => cancel[ID];

    /// <summary>
    /// Reports success, with questFailTitle as its opposite. The adjective agrees with the word for
    /// mission in languages with gender, such as "Misión completada", so it cannot be reused for a
    /// task, which has taskCompletedAlert.
    /// </summary>
    static readonly string[] misionComplete =
    {
        "Mission complete",
        "Mission terminée",
        "Mission abgeschlossen",
        "Missione completata",
        "Misja ukończona",
        "Missão concluída",
        "Миссия выполнена",
        "Misión completada",
    };
    public static string _misionComplete() => misionComplete[ID];

    /// <summary>
    /// The plain form of the button; claimDoble is the one for a doubled reward. Neither method
    /// grants anything, so the label and the amount paid out have to be kept in agreement by the
    /// caller.
    /// </summary>
    static readonly string[] claim =
    {
        "Claim",
        "Récupérer",
        "Abholen",
        "Riscuoti",
        "Odbierz",
        "Resgatar",
        "Забрать",
        "Reclamar",
    };
    public static string _claim() => claim[ID];

    /// <summary>
    /// The factor is written into the text as "x2" and is not a placeholder. If the multiplier
    /// became 3, the eight strings would have to change. Its position also varies, since German
    /// puts it first: "x2 abholen!".
    /// </summary>
    static readonly string[] claimDoble =
    {
        "Claim x2!",
        "Récupérer x2 !",
        "x2 abholen!",
        "Riscuoti x2!",
        "Odbierz x2!",
        "Resgatar x2!",
        "Забрать x2!",
        "¡Reclamar x2!",
    };
    public static string _claimDoble() => claimDoble[ID];

    /// <summary>
    /// Worded for a reward the player already has a right to, with the possessive in the string. It
    /// carries no colon, so a caller that puts the amount on the same line has to provide the
    /// separator.
    /// </summary>
    static readonly string[] yourReward =
    {
        "Your reward",
        "Votre récompense",
        "Deine Belohnung",
        "La tua ricompensa",
        "Twoja nagroda",
        "Sua recompensa",
        "Ваша награда",
        "Tu recompensa",
    };
    public static string _yourReward() => yourReward[ID];

    /// <summary>
    /// First stage of the smuggling mission: fetching the goods. questTransDeliver covers the stage
    /// after it, and the method does not know which stage is running, so the caller switches
    /// between the two.
    /// </summary>
    static readonly string[] questTransTake =
    {
        "Retrieve the contraband",
        "Récupérez la contrebande",
        "Hol die Schmuggelware",
        "Recupera la merce di contrabbando",
        "Odzyskaj kontrabandę",
        "Recupere o contrabando",
        "Заберите контрабанду",
        "Recupera el contrabando",
    };
    public static string _questTransTake() => questTransTake[ID];

    /// <summary>
    /// Only makes sense once the player has the goods, so it belongs after questTransTake. The noun
    /// is the same in both arrays within each language, which lets the player see that the same
    /// goods are meant.
    /// </summary>
    static readonly string[] questTransDeliver =
    {
        "Deliver the contraband",
        "Livrez la contrebande",
        "Liefere die Schmuggelware ab",
        "Consegna la merce di contrabbando",
        "Dostarcz kontrabandę",
        "Entregue o contrabando",
        "Доставьте контрабанду",
        "Entrega el contrabando",
    };
    public static string _questTransDeliver() => questTransDeliver[ID];

    /// <summary>
    /// The plain plural word for the points, with the same content as carreraQuest. It has no
    /// number and no blank, so a counter such as 2/8 is joined by the caller.
    /// </summary>
    static readonly string[] checkPoints =
    {
        "Checkpoints",
        "Points de contrôle",
        "Kontrollpunkte",
        "Checkpoint",
        "Punkty kontrolne",
        "Pontos de controle",
        "Контрольные точки",
        "Puntos de control",
    };
    public static string _checkPoints() => checkPoints[ID];

    /// <summary>
    /// A general heading that gives no cause. The cause stands in questFailDesc, so the two are
    /// meant to be read together and the heading stays usable if other causes are added.
    /// </summary>
    static readonly string[] questFailTitle =
    {
        "Mission Failed",
        "Mission échouée",
        "Mission gescheitert",
        "Missione fallita",
        "Misja nieudana",
        "Missão fracassada",
        "Миссия провалена",
        "Misión fallida",
    };
    public static string _questFailTitle() => questFailTitle[ID];

    /// <summary>
    /// Names one cause only, that the time ran out. A mission that fails for a different reason
    /// needs another text, or the player would be given a wrong explanation.
    /// </summary>
    static readonly string[] questFailDesc =
    {
        "Time is over",
        "Le temps est écoulé",
        "Die Zeit ist abgelaufen",
        "Tempo scaduto",
        "Czas minął",
        "O tempo acabou",
        "Время вышло",
        "Se acabó el tiempo",
    };
    public static string _questFailDesc() => questFailDesc[ID];

    /// <summary>
    /// Offers more time but not how much, so the amount can change without touching the
    /// translations. It fits the cause in questFailDesc and would be out of place under any other
    /// cause.
    /// </summary>
    static readonly string[] addTime =
    {
        "Add more time",
        "Ajouter du temps",
        "Mehr Zeit hinzufügen",
        "Aggiungi altro tempo",
        "Dodaj więcej czasu",
        "Adicionar mais tempo",
        "Добавить время",
        "Añadir más tiempo",
    };
    public static string _addTime() => addTime[ID];

    /// <summary>
    /// Agrees with a feminine plural noun such as missions or tasks: "Completate", "Concluídas",
    /// "Completadas". For a single finished item the endings would be wrong; loaded has the
    /// singular forms.
    /// </summary>
    static readonly string[] completed =
    {
        "Completed",
        "Terminées",
        "Abgeschlossen",
        "Completate",
        "Ukończono",
        "Concluídas",
        "Выполнено",
        "Completadas",
    };
    public static string _completed() => completed[ID];

    /// <summary>
    /// Opens a statement about what was received and ends without a colon or a blank. German and
    /// Polish have only a participle, "Abgeholt" and "Odebrano", so what follows has to read well
    /// without a subject.
    /// </summary>
    static readonly string[] claimed =
    {
        "You claimed",
        "Vous avez récupéré",
        "Abgeholt",
        "Hai riscosso",
        "Odebrano",
        "Você resgatou",
        "Вы забрали",
        "Has reclamado",
    };
    public static string _claimed() => claimed[ID];

    static readonly string[] equipment =
    {
        "Equipment",
        "Équipement",
        "Ausrüstung",
        "Equipaggiamento",
        "Ekwipunek",
        "Equipamento",
        "Снаряжение",
        "Equipamiento",
    };
    public static string _equipment() => equipment[ID];

    /// <summary>
    /// The visible word is "Remove", in the sense of taking off something worn: German has
    /// "Ablegen" and Russian "Снять". Do not reuse it for deleting an item, where these verbs would
    /// be wrong.
    /// </summary>
    static readonly string[] unequip =
    {
        "Remove",
        "Retirer",
        "Ablegen",
        "Rimuovi",
        "Zdejmij",
        "Remover",
        "Снять",
        "Quitar",
    };
    public static string _unequip() => unequip[ID];

    /// <summary>
    /// Names the action, while equiped names the state. English differs by an ending only, but
    /// German has "Ausrüsten" and "Ausgerüstet", so showing the wrong one tells the player the
    /// opposite of what a press will do.
    /// </summary>
    static readonly string[] equip =
    {
        "Equip",
        "Équiper",
        "Ausrüsten",
        "Equipaggia",
        "Wyposaż",
        "Equipar",
        "Экипировать",
        "Equipar",
    };
    public static string _equip() => equip[ID];

    /// <summary>
    /// The state of an item that is already in use. The forms are masculine singular in French,
    /// Italian, Portuguese and Spanish, which suits a general status mark and does not follow the
    /// gender of a particular item.
    /// </summary>
    static readonly string[] equiped =
    {
        "Equipped",
        "Équipé",
        "Ausgerüstet",
        "Equipaggiato",
        "Wyposażono",
        "Equipado",
        "Экипировано",
        "Equipado",
    };
    public static string _equiped() => equiped[ID];

    /// <summary>
    /// A general word for ammunition. The texts for single kinds, such as pistol and shotgun, are
    /// separate, because languages attach the weapon differently: "Pistolenmunition" is one word
    /// and "Munición de pistola" is three.
    /// </summary>
    static readonly string[] ammoCounter =
    {
        "Ammo",
        "Munitions",
        "Munition",
        "Munizioni",
        "Amunicja",
        "Munição",
        "Патроны",
        "Munición",
    };
    public static string _ammoCounter() => ammoCounter[ID];

    static readonly string[] medikit =
    {
        "First-Ait kit",
        "Trousse de premiers soins",
        "Erste-Hilfe-Set",
        "Kit di pronto soccorso",
        "Apteczka",
        "Kit de primeiros socorros",
        "Аптечка",
        "Botiquín",
    };
    public static string _medikit() => medikit[ID];

    /// <summary>
    /// A setting value paired with auto. Russian and Polish use adverbs, "Вручную" and "Ręcznie",
    /// so the pair describes how something is done; neither word can qualify a noun in those
    /// languages.
    /// </summary>
    static readonly string[] manual =
    {
        "Manual",
        "Manuel",
        "Manuell",
        "Manuale",
        "Ręcznie",
        "Manual",
        "Вручную",
        "Manual",
    };
    public static string _manual() => manual[ID];

    static readonly string[] auto =
    {
        "Automatic",
        "Automatique",
        "Automatisch",
        "Automatico",
        "Automatycznie",
        "Automático",
        "Автоматически",
        "Automático",
    };
    public static string _auto() => auto[ID];

    /// <summary>
    /// Names the action as a return home. The refusal in cannotTp speaks of teleporting instead, so
    /// a rewording of this label should be checked against that sentence.
    /// </summary>
    static readonly string[] teleportButton =
    {
        "Return to Home",
        "Retour à la maison",
        "Nach Hause zurückkehren",
        "Torna a casa",
        "Wróć do domu",
        "Voltar para casa",
        "Вернуться домой",
        "Volver a casa",
    };
    public static string _teleportButton() => teleportButton[ID];

    /// <summary>
    /// Ends in a colon without a blank, ready for a file name or a path. The caller adds a blank or
    /// a line break; a long path is better on its own line, as the French and Spanish texts are
    /// already long.
    /// </summary>
    static readonly string[] screenshotSaved =
    {
        "Screenshot saved:",
        "Capture d'écran enregistrée :",
        "Bildschirmfoto gespeichert:",
        "Screenshot salvato:",
        "Zrzut ekranu zapisany:",
        "Captura de tela salva:",
        "Снимок экрана сохранён:",
        "Captura de pantalla guardada:",
    };
    public static string _screenshotSaved() => screenshotSaved[ID];

    static readonly string[] worldMap =
    {
        "World Map",
        "Carte du monde",
        "Weltkarte",
        "Mappa del mondo",
        "Mapa świata",
        "Mapa do mundo",
        "Карта мира",
        "Mapa del mundo",
    };
    public static string _worldMap() => worldMap[ID];

    /// <summary>
    /// Names the setting for effects without the word "volume", while bgmStr includes it for music.
    /// A caller must therefore not add that word to both labels.
    /// </summary>
    static readonly string[] fxStr =
    {
        "Sound Effects",
        "Effets sonores",
        "Soundeffekte",
        "Effetti sonori",
        "Efekty dźwiękowe",
        "Efeitos sonoros",
        "Звуковые эффекты",
        "Efectos de sonido",
    };
    public static string _fxStr() => fxStr[ID];

    static readonly string[] bgmStr =
    {
        "Music Volume",
        "Volume de la musique",
        "Musiklautstärke",
        "Volume musica",
        "Głośność muzyki",
        "Volume da música",
        "Громкость музыки",
        "Volumen de la música",
    };
    public static string _bgmStr() => bgmStr[ID];

    /// <summary>
    /// The values camDistNear, camDistAvg, camDistLong and camDistHighest agree with the noun used
    /// here. Russian has a feminine noun and so "Близкая", while Polish has the masculine "Zasięg"
    /// and so "Bliski". Replacing the noun by one of another gender means changing the four values
    /// as well.
    /// </summary>
    static readonly string[] camviewStr =
    {
        "View Distance",
        "Distance d'affichage",
        "Sichtweite",
        "Distanza visiva",
        "Zasięg widzenia",
        "Distância de visão",
        "Дальность обзора",
        "Distancia de visión",
    };
    public static string _camviewStr() => camviewStr[ID];

    /// <summary>
    /// Kept apart from aimsensStr because camera and aiming are separate settings. The two labels
    /// share their first word in languages such as French and Polish, so a label cut off at the end
    /// would make them look the same.
    /// </summary>
    static readonly string[] camsensStr =
    {
        "Camera Sensitivity",
        "Sensibilité de la caméra",
        "Kameraempfindlichkeit",
        "Sensibilità telecamera",
        "Czułość kamery",
        "Sensibilidade da câmera",
        "Чувствительность камеры",
        "Sensibilidad de la cámara",
    };
    public static string _camsensStr() => camsensStr[ID];

    /// <summary>
    /// The aiming counterpart of camsensStr. German joins the parts, "Zielempfindlichkeit" against
    /// "Kameraempfindlichkeit", which rules out one common word with the subject appended.
    /// </summary>
    static readonly string[] aimsensStr =
    {
        "Aim Sensitivity",
        "Sensibilité de la visée",
        "Zielempfindlichkeit",
        "Sensibilità mira",
        "Czułość celowania",
        "Sensibilidade da mira",
        "Чувствительность прицела",
        "Sensibilidad de apuntado",
    };
    public static string _aimsensStr() => aimsensStr[ID];

    /// <summary>
    /// Describes silence as a state, so it stands in place of a volume figure and not next to one.
    /// Nothing here tests the volume; the caller decides at which value the word appears.
    /// </summary>
    static readonly string[] muted =
    {
        "Muted",
        "Muet",
        "Stumm",
        "Muto",
        "Wyciszono",
        "Mudo",
        "Без звука",
        "Silenciado",
    };
    public static string _muted() => muted[ID];

    /// <summary>
    /// The nearest of four steps that go on with camDistAvg, camDistLong and camDistHighest. The
    /// order exists only in the meaning of the words, so code that lists them has to name the four
    /// methods in the right sequence.
    /// </summary>
    static readonly string[] camDistNear =
    {
        "Near",
        "Proche",
        "Nah",
        "Corta",
        "Bliski",
        "Curta",
        "Близкая",
        "Corta",
    };
    public static string _camDistNear() => camDistNear[ID];

    static readonly string[] camDistAvg =
    {
        "Average",
        "Moyenne",
        "Mittel",
        "Media",
        "Średni",
        "Média",
        "Средняя",
        "Media",
    };
    public static string _camDistAvg() => camDistAvg[ID];

    static readonly string[] camDistLong =
    {
        "Far",
        "Lointaine",
        "Weit",
        "Lunga",
        "Daleki",
        "Longa",
        "Дальняя",
        "Larga",
    };
    public static string _camDistLong() => camDistLong[ID];

    /// <summary>
    /// Intensifies the word in camDistLong, which in most languages here is repeated after "very":
    /// "Lunga" and "Molto lunga". If that word changes, change this entry with it, or the top two
    /// steps lose their visible relation.
    /// </summary>
    static readonly string[] camDistHighest =
    {
        "Very Far",
        "Très lointaine",
        "Sehr weit",
        "Molto lunga",
        "Bardzo daleki",
        "Muito longa",
        "Очень дальняя",
        "Muy larga",
    };
    public static string _camDistHighest() => camDistHighest[ID];

    /// <summary>
    /// Starts with a capital, and so does its method _ClaimTable. C# distinguishes case, so a call
    /// written with a small letter does not compile. The colon announces the list of what was
    /// received; claimed is the similar opening without one.
    /// </summary>
    static readonly string[] ClaimTable =
    {
        "You obtained:",
        "Vous avez obtenu :",
        "Du hast erhalten:",
        "Hai ottenuto:",
        "Otrzymano:",
        "Você obteve:",
        "Вы получили:",
        "Has obtenido:",
    };
    public static string _ClaimTable() => ClaimTable[ID];

    /// <summary>
    /// Uses the same word for orbs as shopMenuorb, but in the form the phrase demands: Polish has
    /// "Generator orbów" here and "Orby" there. A new word for orbs needs the fitting form in both.
    /// </summary>
    static readonly string[] orbTable =
    {
        "Orb Generator",
        "Générateur d'orbes",
        "Orb-Generator",
        "Generatore di sfere",
        "Generator orbów",
        "Gerador de orbes",
        "Генератор сфер",
        "Generador de orbes",
    };
    public static string _orbTable() => orbTable[ID];

    /// <summary>
    /// The visible name is a planning table, which the key does not suggest. Go by the text when
    /// matching what a player sees on the screen to this entry.
    /// </summary>
    static readonly string[] dinerosTable =
    {
        "Planning Table",
        "Table de planification",
        "Planungstisch",
        "Tavolo di pianificazione",
        "Stół planowania",
        "Mesa de planejamento",
        "Стол планирования",
        "Mesa de planificación",
    };
    public static string _dinerosTable() => dinerosTable[ID];

    /// <summary>
    /// Ends in a colon, unlike orbTable and dinerosTable, so it expects something after it. Code
    /// that shows the three names in the same way has to allow for that difference.
    /// </summary>
    static readonly string[] workbench =
    {
        "Workbench:",
        "Établi :",
        "Werkbank:",
        "Banco da lavoro:",
        "Stół warsztatowy:",
        "Bancada:",
        "Верстак:",
        "Banco de trabajo:",
    };
    public static string _workbench() => workbench[ID];

    /// <summary>
    /// This is the ammunition and not the weapon: _pistol gives "Pistol Ammo", while _bonusPistol
    /// gives "Pistol". The short key makes it easy to pick the wrong one, and both compile. The
    /// same split holds between smg and bonusSMG, shotgun and bonusShotgun, and sniper and
    /// bonusSniper.
    /// </summary>
    static readonly string[] pistol =
    {
        "Pistol Ammo",
        "Munitions de pistolet",
        "Pistolenmunition",
        "Munizioni per pistola",
        "Amunicja do pistoletu",
        "Munição de pistola",
        "Патроны для пистолета",
        "Munición de pistola",
    };
    public static string _pistol() => pistol[ID];

    /// <summary>
    /// English, German and Russian abbreviate the weapon as "SMG", "MP" and "ПП"; the other
    /// languages write it out. The Polish entry is much longer than the English, so check the width
    /// with Polish selected.
    /// </summary>
    static readonly string[] smg =
    {
        "SMG Ammo",
        "Munitions de mitraillette",
        "MP-Munition",
        "Munizioni per mitraglietta",
        "Amunicja do pistoletu maszynowego",
        "Munição de submetralhadora",
        "Патроны для ПП",
        "Munición de subfusil",
    };
    public static string _smg() => smg[ID];

    /// <summary>
    /// Speaks of rifles in general, whereas the weapon in bonusAssault is an assault rifle. In
    /// French, "fusil" also begins the phrases for shotguns and precision rifles, so this entry
    /// cannot be told apart from those if the others are shortened.
    /// </summary>
    static readonly string[] rifle =
    {
        "Rifle Ammo",
        "Munitions de fusil",
        "Gewehrmunition",
        "Munizioni per fucile",
        "Amunicja do karabinu",
        "Munição de fuzil",
        "Патроны для винтовки",
        "Munición de rifle",
    };
    public static string _rifle() => rifle[ID];

    static readonly string[] shotgun =
    {
        "Shotgun Ammo",
        "Munitions de fusil à pompe",
        "Schrotflintenmunition",
        "Munizioni per fucile a pompa",
        "Amunicja do strzelby",
        "Munição de escopeta",
        "Патроны для дробовика",
        "Munición de escopeta",
    };
    public static string _shotgun() => shotgun[ID];

    static readonly string[] sniper =
    {
        "Sniper Ammo",
        "Munitions de fusil de précision",
        "Scharfschützenmunition",
        "Munizioni per fucile di precisione",
        "Amunicja snajperska",
        "Munição de rifle de precisão",
        "Патроны для снайперской винтовки",
        "Munición de francotirador",
    };
    public static string _sniper() => sniper[ID];

    /// <summary>
    /// The projectile itself is named, with no word for ammunition, since a rocket is its own
    /// ammunition. The weapon is bonusRocket, "Rocket Launcher".
    /// </summary>
    static readonly string[] rocket =
    {
        "Rockets",
        "Roquettes",
        "Raketen",
        "Razzi",
        "Rakiety",
        "Foguetes",
        "Ракеты",
        "Cohetes",
    };
    public static string _rocket() => rocket[ID];

    /// <summary>
    /// A verb in the third person, to be completed by what is produced, and without a colon or
    /// blank. production is the notice for work in progress; in French "Produit" and
    /// "Production..." make the difference clear.
    /// </summary>
    static readonly string[] unlockProduction =
    {
        "Produces",
        "Produit",
        "Produziert",
        "Produce",
        "Produkuje",
        "Produz",
        "Производит",
        "Produce",
    };
    public static string _unlockProduction() => unlockProduction[ID];

    static readonly string[] unlockCost =
    {
        "Cost",
        "Coût",
        "Kosten",
        "Costo",
        "Koszt",
        "Custo",
        "Стоимость",
        "Coste",
    };
    public static string _unlockCost() => unlockCost[ID];

    /// <summary>
    /// The key speaks of unlocking but the button says that something is bought, in the eight
    /// languages. Use it only where a price is paid; bonusUnlock has the actual word for unlocking.
    /// </summary>
    static readonly string[] unlock =
    {
        "Purchase",
        "Acheter",
        "Kaufen",
        "Acquista",
        "Kup",
        "Comprar",
        "Купить",
        "Comprar",
    };
    public static string _unlock() => unlock[ID];

    static readonly string[] bonusInfo =
    {
        "Bonus Info",
        "Infos bonus",
        "Bonus-Info",
        "Info bonus",
        "Informacje o bonusie",
        "Info de bônus",
        "Информация о бонусе",
        "Info de bonificación",
    };
    public static string _bonusInfo() => bonusInfo[ID];

    /// <summary>
    /// Ends directly after the dots, without the trailing blank found in loading. A caller that
    /// appends a remaining time has to insert the blank itself.
    /// </summary>
    static readonly string[] production =
    {
        "Producing...",
        "Production...",
        "Produziert...",
        "In produzione...",
        "Produkcja...",
        "Produzindo...",
        "Производство...",
        "Produciendo...",
    };
    public static string _production() => production[ID];

    /// <summary>
    /// Looks the same as recogerDesc in English, Italian and Polish but not elsewhere: French has
    /// "Collecter" here and "Ramassez" there. This form suits a button, the other an order to the
    /// player, so they stay separate.
    /// </summary>
    static readonly string[] collect =
    {
        "Collect",
        "Collecter",
        "Einsammeln",
        "Raccogli",
        "Zbierz",
        "Coletar",
        "Собрать",
        "Recoger",
    };
    public static string _collect() => collect[ID];

    /// <summary>
    /// The colon and the trailing blank let the tier be appended directly: "Next tier: " plus "3"
    /// gives "Next tier: 3". The blank has to be preserved when a translation is edited, which is
    /// easy to miss as it does not show.
    /// </summary>
    static readonly string[] nextTier =
    {
        "Next tier: ",
        "Palier suivant : ",
        "Nächste Stufe: ",
        "Grado successivo: ",
        "Następny stopień: ",
        "Próximo estágio: ",
        "Следующая ступень: ",
        "Siguiente rango: ",
    };
    public static string _nextTier() => nextTier[ID];

    /// <summary>
    /// Unlike nextTier, this is the bare word with no colon and no blank, so the two cannot be
    /// exchanged in code that joins strings. The gendered forms are masculine, like those in
    /// current.
    /// </summary>
    static readonly string[] next =
    {
        "Next",
        "Suivant",
        "Nächster",
        "Successivo",
        "Następny",
        "Próximo",
        "Следующий",
        "Siguiente",
    };
    public static string _next() => next[ID];

    static readonly string[] upgrade =
    {
        "Upgrade",
        "Améliorer",
        "Verbessern",
        "Potenzia",
        "Ulepsz",
        "Melhorar",
        "Улучшить",
        "Mejorar",
    };
    public static string _upgrade() => upgrade[ID];

    /// <summary>
    /// A label for what is left, with the figure supplied by the caller. Polish and Russian use a
    /// verb form, "Pozostało" and "Осталось", which reads naturally only with the amount after it.
    /// </summary>
    static readonly string[] remaining =
    {
        "Remaining",
        "Restant",
        "Verbleibend",
        "Rimanente",
        "Pozostało",
        "Restante",
        "Осталось",
        "Restante",
    };
    public static string _remaining() => remaining[ID];

    /// <summary>
    /// Promises that the waiting ends at once, while reduceTime promises only a shorter wait. The
    /// caller has to offer the one that matches its effect, as neither text states an amount.
    /// </summary>
    static readonly string[] finish =
    {
        "Finish now",
        "Terminer maintenant",
        "Jetzt abschließen",
        "Completa ora",
        "Zakończ teraz",
        "Concluir agora",
        "Завершить сейчас",
        "Terminar ahora",
    };
    public static string _finish() => finish[ID];

    static readonly string[] reduceTime =
    {
        "Reduce time",
        "Réduire le temps",
        "Zeit verkürzen",
        "Riduci il tempo",
        "Skróć czas",
        "Reduzir tempo",
        "Сократить время",
        "Reducir tiempo",
    };
    public static string _reduceTime() => reduceTime[ID];

    /// <summary>
    /// Together with continueGame it gives the two possible answers to exitQuestion. Both are full
    /// phrases instead of yes and no, so the player can tell them apart without reading the
    /// question again.
    /// </summary>
    static readonly string[] exitGame =
    {
        "Quit Game",
        "Quitter le jeu",
        "Spiel beenden",
        "Esci dal gioco",
        "Wyjdź z gry",
        "Sair do jogo",
        "Выйти из игры",
        "Salir del juego",
    };
    public static string _exitGame() => exitGame[ID];

    static readonly string[] continueGame =
    {
        "Continue Playing",
        "Continuer à jouer",
        "Weiterspielen",
        "Continua a giocare",
        "Graj dalej",
        "Continuar jogando",
        "Продолжить игру",
        "Seguir jugando",
    };
    public static string _continueGame() => continueGame[ID];

    /// <summary>
    /// Ends in a colon and a blank because a reason is appended, one of reasonGrounded,
    /// reasonDriving or reasonWanted. For example, with reasonDriving the English reads "You can
    /// not teleport to home: You are driving". On its own the sentence breaks off after the colon.
    /// </summary>
    static readonly string[] cannotTp =
    {
        "You can not teleport to home: ",
        "Vous ne pouvez pas vous téléporter à la maison : ",
        "Du kannst dich nicht nach Hause teleportieren: ",
        "Non puoi teletrasportarti a casa: ",
        "Nie możesz teleportować się do domu: ",
        "Você não pode se teletransportar para casa: ",
        "Нельзя телепортироваться домой: ",
        "No puedes teletransportarte a casa: ",
    };
    public static string _cannotTp() => cannotTp[ID];

    static readonly string[] reasonGrounded =
    {
        " You are not grounded",
        " Vous n'êtes pas au sol",
        " Du stehst nicht auf dem Boden",
        " Non sei a terra",
        " Nie stoisz na ziemi",
        " Você não está no chão",
        " Вы не на земле",
        " No estás en el suelo",
    };
    public static string _reasonGrounded() => reasonGrounded[ID];

    /// <summary>
    /// A whole clause starting with a capital, so it can follow cannotTp or stand alone. It states
    /// one reason only; if several apply, the caller chooses which to show or how to separate them.
    /// </summary>
    static readonly string[] reasonDriving =
    {
        "You are driving",
        "Vous conduisez",
        "Du fährst gerade",
        "Stai guidando",
        "Prowadzisz pojazd",
        "Você está dirigindo",
        "Вы за рулём",
        "Estás conduciendo",
    };
    public static string _reasonDriving() => reasonDriving[ID];

    /// <summary>
    /// Means wanted by the law. Spanish says it outright, "La policía te busca", while bossTitle
    /// uses "Se busca" as on a poster, so the two senses of the English word must not share one
    /// translation.
    /// </summary>
    static readonly string[] reasonWanted =
    {
        "You are wanted",
        "Vous êtes recherché",
        "Du wirst gesucht",
        "Sei ricercato",
        "Jesteś poszukiwany",
        "Você está sendo procurado",
        "Вы в розыске",
        "La policía te busca",
    };
    public static string _reasonWanted() => reasonWanted[ID];

    /// <summary>
    /// The three chest messages are stored as whole sentences and not as one sentence with a slot
    /// for the rarity. The adjective changes its ending and its place: German has "eine seltene
    /// Truhe", French "un coffre rare".
    /// </summary>
    static readonly string[] lootedCommonChest =
    {
        "You've found a chest",
        "Vous avez trouvé un coffre",
        "Du hast eine Truhe gefunden",
        "Hai trovato un forziere",
        "Znalazłeś skrzynię",
        "Você encontrou um baú",
        "Вы нашли сундук",
        "Has encontrado un cofre",
    };
    public static string _lootedCommonChest() => lootedCommonChest[ID];

    static readonly string[] lootedRareChest =
    {
        "You've found a rare chest",
        "Vous avez trouvé un coffre rare",
        "Du hast eine seltene Truhe gefunden",
        "Hai trovato un forziere raro",
        "Znalazłeś rzadką skrzynię",
        "Você encontrou um baú raro",
        "Вы нашли редкий сундук",
        "Has encontrado un cofre raro",
    };
    public static string _lootedRareChest() => lootedRareChest[ID];

    /// <summary>
    /// The stress is part of the string: the rarity is in capitals and the sentence ends with an
    /// exclamation mark, which the common and rare messages lack. Spanish also needs the inverted
    /// mark at the start.
    /// </summary>
    static readonly string[] lootedEpicChest =
    {
        "You've found an EPIC chest!",
        "Vous avez trouvé un coffre ÉPIQUE !",
        "Du hast eine EPISCHE Truhe gefunden!",
        "Hai trovato un forziere EPICO!",
        "Znalazłeś EPICKĄ skrzynię!",
        "Você encontrou um baú ÉPICO!",
        "Вы нашли ЭПИЧЕСКИЙ сундук!",
        "¡Has encontrado un cofre ÉPICO!",
    };
    public static string _lootedEpicChest() => lootedEpicChest[ID];

    /// <summary>
    /// The visible text speaks of a video and does not mention an advertisement. If the player is
    /// to be told that it is one, another text such as consentAds has to say so.
    /// </summary>
    static readonly string[] viewAd =
    {
        "Watch video",
        "Regarder la vidéo",
        "Video ansehen",
        "Guarda il video",
        "Obejrzyj wideo",
        "Assistir ao vídeo",
        "Смотреть видео",
        "Ver vídeo",
    };
    public static string _viewAd() => viewAd[ID];

    /// <summary>
    /// The same sign eight times, so that this entry is read through ID like the others. Cutting it
    /// to one element would throw for any language except English.
    /// </summary>
    static readonly string[] plusShop =
    {
        "+",
        "+",
        "+",
        "+",
        "+",
        "+",
        "+",
        "+",
    };
    public static string _plusShop() => plusShop[ID];

    static readonly string[] bestShop =
    {
        "THE BEST",
        "LE MEILLEUR",
        "DAS BESTE",
        "IL MIGLIORE",
        "NAJLEPSZY",
        "O MELHOR",
        "ЛУЧШИЙ",
        "EL MEJOR",
    };
    public static string _bestShop() => bestShop[ID];

    /// <summary>
    /// A format pattern with the number inside the phrase. string.Format with 20 gives "+20%
    /// Bonus!" in English and "+20 % de bonus !" in French. The plus sign and the percent sign are
    /// in the string, so the caller passes the bare number.
    /// </summary>
    static readonly string[] bonusShop =
    {
        "+{0}% Bonus!",
        "+{0} % de bonus !",
        "+{0} % Bonus!",
        "+{0}% di bonus!",
        "+{0}% bonusu!",
        "+{0}% de bônus!",
        "+{0}% бонуса!",
        "¡+{0}% de bonificación!",
    };
    public static string _bonusShop() => bonusShop[ID];

    /// <summary>
    /// Has no placeholder and begins with the percent sign, so the number goes in front: "20" plus
    /// "% Extra!" gives "20% Extra!". Treating it like bonusShop would lose the number, because
    /// string.Format ignores an argument that no placeholder uses.
    /// </summary>
    static readonly string[] extraShop =
    {
        "% Extra!",
        "% en plus !",
        "% extra!",
        "% extra!",
        "% ekstra!",
        "% extra!",
        "% дополнительно!",
        "% extra!",
    };
    public static string _extraShop() => extraShop[ID];

    static readonly string[] shopMenuorb =
    {
        "Orbs",
        "Orbes",
        "Orbs",
        "Sfere",
        "Orby",
        "Orbes",
        "Сферы",
        "Orbes",
    };
    public static string _shopMenuorb() => shopMenuorb[ID];

    /// <summary>
    /// The visible word is "Shards", which the key does not reveal. It names the goods and not a
    /// bundle, so a heading for mixed offers would need its own text.
    /// </summary>
    static readonly string[] shopMenupacks =
    {
        "Shards",
        "Éclats",
        "Splitter",
        "Frammenti",
        "Odłamki",
        "Fragmentos",
        "Осколки",
        "Fragmentos",
    };
    public static string _shopMenupacks() => shopMenupacks[ID];

    /// <summary>
    /// The text says that the offer is daily. The method knows nothing of that schedule, so if the
    /// interval changes, the word in brackets has to be changed in the eight languages.
    /// </summary>
    static readonly string[] shopMenufree =
    {
        "Free (Daily)",
        "Gratuit (quotidien)",
        "Gratis (täglich)",
        "Gratis (giornaliero)",
        "Za darmo (codziennie)",
        "Grátis (diário)",
        "Бесплатно (ежедневно)",
        "Gratis (diario)",
    };
    public static string _shopMenufree() => shopMenufree[ID];

    /// <summary>
    /// Says only that something is free, with no mention of what the player does for it. It is
    /// stored apart from shopMenufree, whose bracketed addition and missing exclamation mark suit a
    /// heading and not a button.
    /// </summary>
    static readonly string[] freeAdsRewarded =
    {
        "Free!",
        "Gratuit !",
        "Gratis!",
        "Gratis!",
        "Za darmo!",
        "Grátis!",
        "Бесплатно!",
        "¡Gratis!",
    };
    public static string _freeAdsRewarded() => freeAdsRewarded[ID];

    /// <summary>
    /// Refers to the upper limit of health and not to its current value, for which it would be
    /// misleading. Several languages abbreviate the word for maximum, so the full stop in "Max.
    /// Gesundheit" is not the end of a sentence.
    /// </summary>
    static readonly string[] bonusHealth =
    {
        "Max Health",
        "Santé max.",
        "Max. Gesundheit",
        "Salute massima",
        "Maks. zdrowie",
        "Vida máxima",
        "Макс. здоровье",
        "Salud máxima",
    };
    public static string _bonusHealth() => bonusHealth[ID];

    /// <summary>
    /// Has the same eight strings as SkillEscudoArmor. They are independent arrays, so rewording
    /// the bonus leaves the skill text as it was; change both if the word for armour is to stay
    /// uniform.
    /// </summary>
    static readonly string[] bonusArmor =
    {
        "Armor",
        "Armure",
        "Rüstung",
        "Armatura",
        "Pancerz",
        "Armadura",
        "Броня",
        "Armadura",
    };
    public static string _bonusArmor() => bonusArmor[ID];

    static readonly string[] bonusMovSpeed =
    {
        "Movement Speed",
        "Vitesse de déplacement",
        "Bewegungstempo",
        "Velocità di movimento",
        "Szybkość ruchu",
        "Velocidade de movimento",
        "Скорость передвижения",
        "Velocidad de movimiento",
    };
    public static string _bonusMovSpeed() => bonusMovSpeed[ID];

    static readonly string[] bonusExp =
    {
        "Extra experience",
        "Expérience supplémentaire",
        "Zusätzliche Erfahrung",
        "Esperienza extra",
        "Dodatkowe doświadczenie",
        "Experiência extra",
        "Дополнительный опыт",
        "Experiencia extra",
    };
    public static string _bonusExp() => bonusExp[ID];

    /// <summary>
    /// Starts the names of weapon classes that go on through bonusRocket. They are nouns without a
    /// figure, so a text such as a damage bonus has to add its number and percent sign outside the
    /// string.
    /// </summary>
    static readonly string[] bonusMelee =
    {
        "Melee Weapon",
        "Arme de mêlée",
        "Nahkampfwaffe",
        "Arma da mischia",
        "Broń do walki wręcz",
        "Arma corpo a corpo",
        "Оружие ближнего боя",
        "Arma cuerpo a cuerpo",
    };
    public static string _bonusMelee() => bonusMelee[ID];

    static readonly string[] bonusPistol =
    {
        "Pistol",
        "Pistolet",
        "Pistole",
        "Pistola",
        "Pistolet",
        "Pistola",
        "Пистолет",
        "Pistola",
    };
    public static string _bonusPistol() => bonusPistol[ID];

    static readonly string[] bonusSMG =
    {
        "SMG",
        "Mitraillette",
        "MP",
        "Mitraglietta",
        "Pistolet maszynowy",
        "Submetralhadora",
        "ПП",
        "Subfusil",
    };
    public static string _bonusSMG() => bonusSMG[ID];

    static readonly string[] bonusAssault =
    {
        "Assault Rifle",
        "Fusil d'assaut",
        "Sturmgewehr",
        "Fucile d'assalto",
        "Karabin szturmowy",
        "Fuzil de assalto",
        "Штурмовая винтовка",
        "Fusil de asalto",
    };
    public static string _bonusAssault() => bonusAssault[ID];

    /// <summary>
    /// Seven languages keep the same word and only Russian writes it in its own alphabet. The
    /// repeated entries still have to be there, because the Russian one is found by its position,
    /// 6.
    /// </summary>
    static readonly string[] bonusMinigun =
    {
        "Minigun",
        "Minigun",
        "Minigun",
        "Minigun",
        "Minigun",
        "Minigun",
        "Миниган",
        "Minigun",
    };
    public static string _bonusMinigun() => bonusMinigun[ID];

    static readonly string[] bonusShotgun =
    {
        "Shotgun",
        "Fusil à pompe",
        "Schrotflinte",
        "Fucile a pompa",
        "Strzelba",
        "Escopeta",
        "Дробовик",
        "Escopeta",
    };
    public static string _bonusShotgun() => bonusShotgun[ID];

    static readonly string[] bonusSniper =
    {
        "Sniper",
        "Fusil de précision",
        "Scharfschützengewehr",
        "Fucile di precisione",
        "Karabin snajperski",
        "Rifle de precisão",
        "Снайперская винтовка",
        "Rifle de francotirador",
    };
    public static string _bonusSniper() => bonusSniper[ID];

    static readonly string[] bonusRocket =
    {
        "Rocket Launcher",
        "Lance-roquettes",
        "Raketenwerfer",
        "Lanciarazzi",
        "Wyrzutnia rakiet",
        "Lança-foguetes",
        "Ракетомёт",
        "Lanzacohetes",
    };
    public static string _bonusRocket() => bonusRocket[ID];

    /// <summary>
    /// One of three headings for a bonus, with bonusCurrent and bonusMaxed. They stand for what is
    /// gained by unlocking, what applies now and what can be reached at most; the methods only give
    /// the wording and do not know the bonus.
    /// </summary>
    static readonly string[] bonusUnlock =
    {
        "Unlocking Bonus",
        "Bonus de déblocage",
        "Freischaltbonus",
        "Bonus di sblocco",
        "Bonus za odblokowanie",
        "Bônus de desbloqueio",
        "Бонус за открытие",
        "Bonificación de desbloqueo",
    };
    public static string _bonusUnlock() => bonusUnlock[ID];

    static readonly string[] bonusCurrent =
    {
        "Current Bonus",
        "Bonus actuel",
        "Aktueller Bonus",
        "Bonus attuale",
        "Obecny bonus",
        "Bônus atual",
        "Текущий бонус",
        "Bonificación actual",
    };
    public static string _bonusCurrent() => bonusCurrent[ID];

    /// <summary>
    /// Cannot be put in front of a word for bonus to replace bonusCurrent. French would need "Bonus
    /// actuel" with the adjective last, and Polish has the adverb "Obecnie" here but the adjective
    /// "Obecny" there.
    /// </summary>
    static readonly string[] current =
    {
        "Current",
        "Actuel",
        "Aktuell",
        "Attuale",
        "Obecnie",
        "Atual",
        "Текущий",
        "Actual",
    };
    public static string _current() => current[ID];

    static readonly string[] bonusMaxed =
    {
        "Max Bonus",
        "Bonus max.",
        "Max. Bonus",
        "Bonus massimo",
        "Maks. bonus",
        "Bônus máximo",
        "Макс. бонус",
        "Bonificación máxima",
    };
    public static string _bonusMaxed() => bonusMaxed[ID];

    /// <summary>
    /// A word for a state of health that has no useful figure. The method does not look at health,
    /// so the caller has to test for zero before asking for it.
    /// </summary>
    static readonly string[] healthDead =
    {
        "Dead",
        "Mort",
        "Tot",
        "Morto",
        "Martwy",
        "Morto",
        "Мёртв",
        "Muerto",
    };
    public static string _healthDead() => healthDead[ID];

    static readonly string[] ratingPanelTitle =
    {
        "Rate us!",
        "Notez-nous !",
        "Bewerte uns!",
        "Valutaci!",
        "Oceń nas!",
        "Avalie-nos!",
        "Оцените нас!",
        "¡Valóranos!",
    };
    public static string _ratingPanelTitle() => ratingPanelTitle[ID];

    /// <summary>
    /// Has a &lt;br&gt; followed by a blank in each language, so the label has to interpret tags;
    /// otherwise the characters appear in the text. The break separates the request from the
    /// thanks, and the first part has no closing full stop, so removing the break would run the two
    /// together.
    /// </summary>
    static readonly string[] ratingPanelDescription =
    {
        "If you enjoy playing this app, please take a moment to rate it<br> Thank you for your support!",
        "Si vous aimez jouer à cette application, prenez un moment pour la noter<br> Merci pour votre soutien !",
        "Wenn dir diese App Spaß macht, nimm dir bitte kurz Zeit, um sie zu bewerten<br> Danke für deine Unterstützung!",
        "Se ti piace giocare con questa app, prenditi un momento per valutarla<br> Grazie per il tuo supporto!",
        "Jeśli lubisz grać w tę aplikację, poświęć chwilę, aby ją ocenić<br> Dziękujemy za wsparcie!",
        "Se você gosta de jogar este app, reserve um momento para avaliá-lo<br> Obrigado pelo seu apoio!",
        "Если вам нравится это приложение, пожалуйста, уделите минуту, чтобы оценить его<br> Спасибо за поддержку!",
        "Si te gusta jugar a esta aplicación, tómate un momento para valorarla<br> ¡Gracias por tu apoyo!",
    };
    public static string _ratingPanelDescription() => ratingPanelDescription[ID];

    static readonly string[] ratingPanelRateNow =
    {
        "Rate Now",
        "Noter maintenant",
        "Jetzt bewerten",
        "Valuta ora",
        "Oceń teraz",
        "Avaliar agora",
        "Оценить сейчас",
        "Valorar ahora",
    };
    public static string _ratingPanelRateNow() => ratingPanelRateNow[ID];

    /// <summary>
    /// Lets the player put off rating and does not mean a refusal. A caller that stopped asking
    /// after this answer would act against the wording; declining for good would need a text of its
    /// own.
    /// </summary>
    static readonly string[] ratingPanelRateLater =
    {
        "Rate Later",
        "Noter plus tard",
        "Später bewerten",
        "Valuta più tardi",
        "Oceń później",
        "Avaliar depois",
        "Оценить позже",
        "Valorar más tarde",
    };
    public static string _ratingPanelRateLater() => ratingPanelRateLater[ID];

    static readonly string[] garageTitle =
    {
        "Garage",
        "Garage",
        "Garage",
        "Garage",
        "Garaż",
        "Garagem",
        "Гараж",
        "Garaje",
    };
    public static string _garageTitle() => garageTitle[ID];

    static readonly string[] garageSelect =
    {
        "Select Car",
        "Choisir la voiture",
        "Auto auswählen",
        "Seleziona auto",
        "Wybierz auto",
        "Selecionar carro",
        "Выбрать машину",
        "Seleccionar coche",
    };
    public static string _garageSelect() => garageSelect[ID];

    /// <summary>
    /// Names the action of changing a colour, while garageselectColor confirms or asks for the
    /// choice of one. They differ in the verb only, "Farbe ändern" and "Farbe auswählen", so take
    /// care which step of the dialogue each belongs to.
    /// </summary>
    static readonly string[] garagecarColor =
    {
        "Change color",
        "Changer la couleur",
        "Farbe ändern",
        "Cambia colore",
        "Zmień kolor",
        "Mudar cor",
        "Изменить цвет",
        "Cambiar color",
    };
    public static string _garagecarColor() => garagecarColor[ID];

    static readonly string[] garageselectColor =
    {
        "Select Color",
        "Choisir la couleur",
        "Farbe auswählen",
        "Seleziona colore",
        "Wybierz kolor",
        "Selecionar cor",
        "Выбрать цвет",
        "Seleccionar color",
    };
    public static string _garageselectColor() => garageselectColor[ID];

    /// <summary>
    /// The adjective agrees with the word for colour in each language: Portuguese has the feminine
    /// "Aleatória" because "cor" is feminine, and Spanish the masculine "Aleatorio". It would
    /// therefore be wrong for a random car in some languages.
    /// </summary>
    static readonly string[] garagerandomColor =
    {
        "Random",
        "Aléatoire",
        "Zufällig",
        "Casuale",
        "Losowy",
        "Aleatória",
        "Случайный",
        "Aleatorio",
    };
    public static string _garagerandomColor() => garagerandomColor[ID];

    /// <summary>
    /// Speaks of a skill not being chosen, so it belongs to an empty slot and says nothing about
    /// whether skills are available. The caller tests for emptiness before asking for it.
    /// </summary>
    static readonly string[] skillSlotEmpty =
    {
        "No skill selected",
        "Aucune compétence sélectionnée",
        "Keine Fähigkeit ausgewählt",
        "Nessuna abilità selezionata",
        "Nie wybrano umiejętności",
        "Nenhuma habilidade selecionada",
        "Навык не выбран",
        "Ninguna habilidad seleccionada",
    };
    public static string _skillSlotEmpty() => skillSlotEmpty[ID];

    /// <summary>
    /// The number in the key ties a name to its description: skill0 goes with skill0desc, and so on
    /// up to skill7 and skill7desc. There is no method that takes the number, so code holding a
    /// skill index has to map it to the right pair of methods, and a swap there shows a name with a
    /// foreign description.
    /// </summary>
    static readonly string[] skill0 =
    {
        "Symbiote bite",
        "Morsure de symbiote",
        "Symbiontenbiss",
        "Morso del simbionte",
        "Ugryzienie symbionta",
        "Mordida do simbionte",
        "Укус симбиота",
        "Mordisco del simbionte",
    };
    public static string _skill0() => skill0[ID];

    static readonly string[] skill1 =
    {
        "Spray cobweb",
        "Jet de toile",
        "Netzspray",
        "Spruzzo di ragnatela",
        "Rozprysk pajęczyny",
        "Jato de teia",
        "Веер паутины",
        "Rociado de telaraña",
    };
    public static string _skill1() => skill1[ID];

    static readonly string[] skill2 =
    {
        "Amazing crush",
        "Écrasement incroyable",
        "Unglaubliche Wucht",
        "Schianto incredibile",
        "Niesamowite zmiażdżenie",
        "Esmagamento incrível",
        "Невероятный удар",
        "Aplastamiento asombroso",
    };
    public static string _skill2() => skill2[ID];

    /// <summary>
    /// "Vantor" is left untranslated and in Latin letters in each language, Russian included, and
    /// is written the same way in skill3desc. It works as a name, so do not inflect or
    /// transliterate it in one place only.
    /// </summary>
    static readonly string[] skill3 =
    {
        "Vantor web bat",
        "Batte en toile de Vantor",
        "Vantor-Netzschläger",
        "Mazza di ragnatela Vantor",
        "Kij z sieci Vantor",
        "Taco de teia de Vantor",
        "Бита из паутины Vantor",
        "Bate de telaraña Vantor",
    };
    public static string _skill3() => skill3[ID];

    static readonly string[] skill4 =
    {
        "Whirlwind cobweb",
        "Tourbillon de toile",
        "Netzwirbel",
        "Turbine di ragnatela",
        "Wir pajęczyny",
        "Redemoinho de teia",
        "Вихрь паутины",
        "Torbellino de telaraña",
    };
    public static string _skill4() => skill4[ID];

    static readonly string[] skill5 =
    {
        "Spark Satellite",
        "Satellite à étincelles",
        "Funkensatellit",
        "Satellite scintillante",
        "Iskrzący satelita",
        "Satélite de faíscas",
        "Искровой спутник",
        "Satélite de chispas",
    };
    public static string _skill5() => skill5[ID];

    static readonly string[] skill6 =
    {
        "Cobweb barrage",
        "Barrage de toile",
        "Netzsalve",
        "Raffica di ragnatele",
        "Salwa pajęczyny",
        "Rajada de teia",
        "Шквал паутины",
        "Ráfaga de telaraña",
    };
    public static string _skill6() => skill6[ID];

    static readonly string[] skill7 =
    {
        "Symbiote Assault",
        "Assaut du symbiote",
        "Symbionten-Angriff",
        "Assalto del simbionte",
        "Szturm symbionta",
        "Ataque do simbionte",
        "Натиск симбиота",
        "Asalto del simbionte",
    };
    public static string _skill7() => skill7[ID];

    static readonly string[] skill8 =
    {
        "Captain Defender",
        "Capitaine Défenseur",
        "Kapitän Verteidiger",
        "Capitano Difensore",
        "Kapitan Obrońca",
        "Capitão Defensor",
        "Капитан-защитник",
        "Capitán Defensor",
    };
    public static string _skill8() => skill8[ID];

    /// <summary>
    /// States what the skill does in the game, so it has to be revised when the effect changes. It
    /// contains no figures; damage and waiting time have the labels skillDamage and skillCD, and
    /// balancing those numbers leaves the translations alone.
    /// </summary>
    static readonly string[] skill0desc =
    {
        "You summon an area of symbiote that will take a bite",
        "Vous invoquez une zone de symbiote qui mord",
        "Du beschwörst eine Symbiontenzone, die zubeißt",
        "Evochi un'area di simbionte che morde",
        "Przywołujesz obszar symbionta, który gryzie",
        "Você invoca uma área de simbionte que dá uma mordida",
        "Вы призываете область симбиота, которая кусает врагов",
        "Invocas un área de simbionte que da un mordisco",
    };
    public static string _skill0desc() => skill0desc[ID];

    static readonly string[] skill1desc =
    {
        "You throw cobwebs around you",
        "Vous lancez des toiles autour de vous",
        "Du schleuderst Netze um dich herum",
        "Lanci ragnatele intorno a te",
        "Rzucasz pajęczyny wokół siebie",
        "Você lança teias ao seu redor",
        "Вы разбрасываете паутину вокруг себя",
        "Lanzas telarañas a tu alrededor",
    };
    public static string _skill1desc() => skill1desc[ID];

    /// <summary>
    /// Says that a rock is thrown forwards, which the name in skill2 does not tell. Wording about
    /// direction is part of the description, so a change from a frontal throw to an area effect
    /// would make it wrong.
    /// </summary>
    static readonly string[] skill2desc =
    {
        "With the help of your web you throw a rock in front of you",
        "À l'aide de votre toile, vous lancez un rocher devant vous",
        "Mithilfe deines Netzes schleuderst du einen Felsen nach vorn",
        "Con l'aiuto della tua ragnatela lanci una roccia davanti a te",
        "Za pomocą sieci rzucasz przed siebie głaz",
        "Com a ajuda da sua teia, você arremessa uma pedra à sua frente",
        "С помощью паутины вы бросаете камень перед собой",
        "Con la ayuda de tu telaraña lanzas una roca frente a ti",
    };
    public static string _skill2desc() => skill2desc[ID];

    static readonly string[] skill3desc =
    {
        "You perform a frontal blow with a baseball bat made of Vantor web",
        "Vous frappez devant vous avec une batte de baseball faite de toile de Vantor",
        "Du führst einen Frontalschlag mit einem Baseballschläger aus Vantor-Netz aus",
        "Sferri un colpo frontale con una mazza da baseball fatta di ragnatela Vantor",
        "Wykonujesz cios przed siebie kijem baseballowym z sieci Vantor",
        "Você desfere um golpe frontal com um taco de beisebol feito de teia de Vantor",
        "Вы наносите удар перед собой бейсбольной битой из паутины Vantor",
        "Das un golpe frontal con un bate de béisbol hecho de telaraña Vantor",
    };
    public static string _skill3desc() => skill3desc[ID];

    /// <summary>
    /// Ends in a full stop, as do skill5desc and skill7desc, while the remaining skill descriptions
    /// do not. A caller that appends another sentence has to look at the ending instead of adding a
    /// full stop to all of them.
    /// </summary>
    static readonly string[] skill4desc =
    {
        "You spin with a big cobweb ball.",
        "Vous tournoyez avec une grosse boule de toile.",
        "Du wirbelst mit einer großen Netzkugel herum.",
        "Giri su te stesso con una grande palla di ragnatela.",
        "Wirujesz z wielką kulą pajęczyny.",
        "Você gira com uma grande bola de teia.",
        "Вы вращаетесь с большим шаром паутины.",
        "Giras con una gran bola de telaraña.",
    };
    public static string _skill4desc() => skill4desc[ID];

    static readonly string[] skill5desc =
    {
        "A satellite makes an orbital attack in an area in front of you.",
        "Un satellite lance une attaque orbitale sur une zone devant vous.",
        "Ein Satellit führt einen Orbitalangriff auf einen Bereich vor dir aus.",
        "Un satellite sferra un attacco orbitale in un'area davanti a te.",
        "Satelita przeprowadza atak orbitalny na obszar przed tobą.",
        "Um satélite faz um ataque orbital em uma área à sua frente.",
        "Спутник наносит орбитальный удар по области перед вами.",
        "Un satélite realiza un ataque orbital en un área frente a ti.",
    };
    public static string _skill5desc() => skill5desc[ID];

    /// <summary>
    /// Describes a cone in front of the player, in contrast to skill1desc, where the webs go all
    /// around. The two names are close in meaning, so the descriptions are what lets the player
    /// choose between them.
    /// </summary>
    static readonly string[] skill6desc =
    {
        "Spear cobwebs in a front cone",
        "Vous projetez des toiles en cône devant vous",
        "Du schießt Netze in einem Kegel nach vorn",
        "Scagli ragnatele in un cono frontale",
        "Wystrzeliwujesz pajęczyny w stożku przed sobą",
        "Você dispara teias em um cone à sua frente",
        "Вы выпускаете паутину конусом перед собой",
        "Lanzas telarañas en un cono frontal",
    };
    public static string _skill6desc() => skill6desc[ID];

    static readonly string[] skill7desc =
    {
        "You invoke the power of your symbiote to perform a frontal blow.",
        "Vous invoquez le pouvoir de votre symbiote pour porter un coup frontal.",
        "Du rufst die Kraft deines Symbionten herbei, um einen Frontalschlag auszuführen.",
        "Invochi il potere del tuo simbionte per sferrare un colpo frontale.",
        "Przywołujesz moc symbionta, aby wykonać cios przed siebie.",
        "Você invoca o poder do seu simbionte para desferir um golpe frontal.",
        "Вы призываете силу симбиота, чтобы нанести удар перед собой.",
        "Invocas el poder de tu simbionte para dar un golpe frontal.",
    };
    public static string _skill7desc() => skill7desc[ID];

    static readonly string[] skillDamage =
    {
        "Damage",
        "Dégâts",
        "Schaden",
        "Danno",
        "Obrażenia",
        "Dano",
        "Урон",
        "Daño",
    };
    public static string _skillDamage() => skillDamage[ID];

    /// <summary>
    /// In some languages the word is the one used for reloading a weapon: Italian has "Ricarica"
    /// here and in hudReload. Which is meant depends on where it is shown, so the two texts should
    /// not stand side by side without context.
    /// </summary>
    static readonly string[] skillCD =
    {
        "Cooldown",
        "Recharge",
        "Abklingzeit",
        "Ricarica",
        "Odnowienie",
        "Recarga",
        "Перезарядка",
        "Enfriamiento",
    };
    public static string _skillCD() => skillCD[ID];

    /// <summary>
    /// The text says stun in each language, although the key suggests a push. Label the stunning
    /// effect or its length with it, and add a new text if pushing back has to be named.
    /// </summary>
    static readonly string[] knockBack =
    {
        "Stun",
        "Étourdissement",
        "Betäubung",
        "Stordimento",
        "Ogłuszenie",
        "Atordoamento",
        "Оглушение",
        "Aturdimiento",
    };
    public static string _knockBack() => knockBack[ID];

    static readonly string[] configSkill =
    {
        "Configure",
        "Configurer",
        "Konfigurieren",
        "Configura",
        "Konfiguruj",
        "Configurar",
        "Настроить",
        "Configurar",
    };
    public static string _configSkill() => configSkill[ID];

    /// <summary>
    /// Not composed from equip and a noun, because two languages change the verb for skills: Polish
    /// has "Przypisz" instead of "Wyposaż", and Russian "Установить" instead of "Экипировать".
    /// </summary>
    static readonly string[] equipSkill =
    {
        "Equip Skill",
        "Équiper la compétence",
        "Fähigkeit ausrüsten",
        "Equipaggia abilità",
        "Przypisz umiejętność",
        "Equipar habilidade",
        "Установить навык",
        "Equipar habilidad",
    };
    public static string _equipSkill() => equipSkill[ID];

    /// <summary>
    /// Says that some skill is still recharging but not which one or for how long. It works as a
    /// general refusal; to name the skill, a new text with a placeholder would be needed.
    /// </summary>
    static readonly string[] aSkillInCD =
    {
        "A Skill is in cooldown",
        "Une compétence est en recharge",
        "Eine Fähigkeit lädt noch nach",
        "Un'abilità è in ricarica",
        "Umiejętność się odnawia",
        "Uma habilidade está em recarga",
        "Навык перезаряжается",
        "Una habilidad está en enfriamiento",
    };
    public static string _aSkillInCD() => aSkillInCD[ID];

    /// <summary>
    /// Only the word, so that the caller adds a blank and the number, as in "Slot 2". If the index
    /// in the code starts at 0, the shift to a number for the player has to be made by the caller.
    /// </summary>
    static readonly string[] slotSkill =
    {
        "Slot",
        "Emplacement",
        "Platz",
        "Slot",
        "Miejsce",
        "Espaço",
        "Слот",
        "Ranura",
    };
    public static string _slotSkill() => slotSkill[ID];

    /// <summary>
    /// A format pattern, because the number does not come last in the sentence: with 5, English
    /// gives "You are immune to damage for 5 seconds" and German "Du bist 5 Sekunden lang immun
    /// gegen Schaden". Polish and Russian abbreviate the unit, which avoids a noun form that would
    /// depend on the number.
    /// </summary>
    static readonly string[] SkillEscudo =
    {
        "You are immune to damage for {0} seconds",
        "Vous êtes insensible aux dégâts pendant {0} secondes",
        "Du bist {0} Sekunden lang immun gegen Schaden",
        "Sei immune ai danni per {0} secondi",
        "Jesteś odporny na obrażenia przez {0} s",
        "Você fica imune a dano por {0} segundos",
        "Вы неуязвимы для урона на {0} сек.",
        "Eres inmune al daño durante {0} segundos",
    };
    /// <summary>
    /// Returns the pattern with {0} unfilled. The placeholder stands for a length in seconds, so a
    /// value kept in milliseconds has to be converted before it is passed to string.Format.
    /// </summary>
    public static string _SkillEscudo() => SkillEscudo[ID];

    static readonly string[] SkillEscudoArmor =
    {
        "Armor",
        "Armure",
        "Rüstung",
        "Armatura",
        "Pancerz",
        "Armadura",
        "Броня",
        "Armadura",
    };
    public static string _SkillEscudoArmor() => SkillEscudoArmor[ID];

    /// <summary>
    /// A label for a length of time without a unit or a figure. SkillEscudo has the unit inside its
    /// sentence, so a caller that uses this label instead has to show the unit itself.
    /// </summary>
    static readonly string[] Duration =
    {
        "Duration",
        "Durée",
        "Dauer",
        "Durata",
        "Czas trwania",
        "Duração",
        "Длительность",
        "Duración",
    };
    public static string _Duration() => Duration[ID];

    /// <summary>
    /// Names the action of reloading, while hudReloading reports that it is under way. In German
    /// and Italian the two differ by the dots alone, "Nachladen" and "Nachladen...", so stripping
    /// the dots would make the request and the progress notice identical.
    /// </summary>
    static readonly string[] hudReload =
    {
        "Reload",
        "Recharger",
        "Nachladen",
        "Ricarica",
        "Przeładuj",
        "Recarregar",
        "Перезарядить",
        "Recargar",
    };
    public static string _hudReload() => hudReload[ID];

    /// <summary>
    /// Valid only while the reload lasts; the method does not follow its progress. The caller has
    /// to replace the text when the reload ends or is broken off, or the notice stays on the
    /// screen.
    /// </summary>
    static readonly string[] hudReloading =
    {
        "Reloading...",
        "Rechargement...",
        "Nachladen...",
        "Ricarica...",
        "Przeładowanie...",
        "Recarregando...",
        "Перезарядка...",
        "Recargando...",
    };
    public static string _hudReloading() => hudReloading[ID];

    /// <summary>
    /// Reports that no ammunition is left, so reloading would not help. It should not be shown for
    /// an empty magazine with rounds in reserve, for which hudReload is the fitting hint.
    /// </summary>
    static readonly string[] hudOutOfAmmo =
    {
        "Out of ammo",
        "Plus de munitions",
        "Keine Munition",
        "Munizioni esaurite",
        "Brak amunicji",
        "Sem munição",
        "Нет патронов",
        "Sin munición",
    };
    public static string _hudOutOfAmmo() => hudOutOfAmmo[ID];
}
