namespace Zentriq.Orbitals;

public static partial class AtomUtils
{
    /// <summary>The ground state of each number of electrons. Those beyond oganesson are predictions.</summary>
    private static string[] ConfigurationTexts() =>
    [
        "",
        "1s1", // H
        "1s2", // He
        "[He] 2s1", // Li
        "[He] 2s2", // Be
        "[He] 2s2 2p1", // B
        "[He] 2s2 2p2", // C
        "[He] 2s2 2p3", // N
        "[He] 2s2 2p4", // O
        "[He] 2s2 2p5", // F
        "[He] 2s2 2p6", // Ne
        "[Ne] 3s1", // Na
        "[Ne] 3s2", // Mg
        "[Ne] 3s2 3p1", // Al
        "[Ne] 3s2 3p2", // Si
        "[Ne] 3s2 3p3", // P
        "[Ne] 3s2 3p4", // S
        "[Ne] 3s2 3p5", // Cl
        "[Ne] 3s2 3p6", // Ar
        "[Ar] 4s1", // K
        "[Ar] 4s2", // Ca
        "[Ar] 3d1 4s2", // Sc
        "[Ar] 3d2 4s2", // Ti
        "[Ar] 3d3 4s2", // V
        "[Ar] 3d5 4s1", // Cr
        "[Ar] 3d5 4s2", // Mn
        "[Ar] 3d6 4s2", // Fe
        "[Ar] 3d7 4s2", // Co
        "[Ar] 3d8 4s2", // Ni
        "[Ar] 3d10 4s1", // Cu
        "[Ar] 3d10 4s2", // Zn
        "[Ar] 3d10 4s2 4p1", // Ga
        "[Ar] 3d10 4s2 4p2", // Ge
        "[Ar] 3d10 4s2 4p3", // As
        "[Ar] 3d10 4s2 4p4", // Se
        "[Ar] 3d10 4s2 4p5", // Br
        "[Ar] 3d10 4s2 4p6", // Kr
        "[Kr] 5s1", // Rb
        "[Kr] 5s2", // Sr
        "[Kr] 4d1 5s2", // Y
        "[Kr] 4d2 5s2", // Zr
        "[Kr] 4d4 5s1", // Nb
        "[Kr] 4d5 5s1", // Mo
        "[Kr] 4d5 5s2", // Tc
        "[Kr] 4d7 5s1", // Ru
        "[Kr] 4d8 5s1", // Rh
        "[Kr] 4d10", // Pd
        "[Kr] 4d10 5s1", // Ag
        "[Kr] 4d10 5s2", // Cd
        "[Kr] 4d10 5s2 5p1", // In
        "[Kr] 4d10 5s2 5p2", // Sn
        "[Kr] 4d10 5s2 5p3", // Sb
        "[Kr] 4d10 5s2 5p4", // Te
        "[Kr] 4d10 5s2 5p5", // I
        "[Kr] 4d10 5s2 5p6", // Xe
        "[Xe] 6s1", // Cs
        "[Xe] 6s2", // Ba
        "[Xe] 5d1 6s2", // La
        "[Xe] 4f1 5d1 6s2", // Ce
        "[Xe] 4f3 6s2", // Pr
        "[Xe] 4f4 6s2", // Nd
        "[Xe] 4f5 6s2", // Pm
        "[Xe] 4f6 6s2", // Sm
        "[Xe] 4f7 6s2", // Eu
        "[Xe] 4f7 5d1 6s2", // Gd
        "[Xe] 4f9 6s2", // Tb
        "[Xe] 4f10 6s2", // Dy
        "[Xe] 4f11 6s2", // Ho
        "[Xe] 4f12 6s2", // Er
        "[Xe] 4f13 6s2", // Tm
        "[Xe] 4f14 6s2", // Yb
        "[Xe] 4f14 5d1 6s2", // Lu
        "[Xe] 4f14 5d2 6s2", // Hf
        "[Xe] 4f14 5d3 6s2", // Ta
        "[Xe] 4f14 5d4 6s2", // W
        "[Xe] 4f14 5d5 6s2", // Re
        "[Xe] 4f14 5d6 6s2", // Os
        "[Xe] 4f14 5d7 6s2", // Ir
        "[Xe] 4f14 5d9 6s1", // Pt
        "[Xe] 4f14 5d10 6s1", // Au
        "[Xe] 4f14 5d10 6s2", // Hg
        "[Xe] 4f14 5d10 6s2 6p1", // Tl
        "[Xe] 4f14 5d10 6s2 6p2", // Pb
        "[Xe] 4f14 5d10 6s2 6p3", // Bi
        "[Xe] 4f14 5d10 6s2 6p4", // Po
        "[Xe] 4f14 5d10 6s2 6p5", // At
        "[Xe] 4f14 5d10 6s2 6p6", // Rn
        "[Rn] 7s1", // Fr
        "[Rn] 7s2", // Ra
        "[Rn] 6d1 7s2", // Ac
        "[Rn] 6d2 7s2", // Th
        "[Rn] 5f2 6d1 7s2", // Pa
        "[Rn] 5f3 6d1 7s2", // U
        "[Rn] 5f4 6d1 7s2", // Np
        "[Rn] 5f6 7s2", // Pu
        "[Rn] 5f7 7s2", // Am
        "[Rn] 5f7 6d1 7s2", // Cm
        "[Rn] 5f9 7s2", // Bk
        "[Rn] 5f10 7s2", // Cf
        "[Rn] 5f11 7s2", // Es
        "[Rn] 5f12 7s2", // Fm
        "[Rn] 5f13 7s2", // Md
        "[Rn] 5f14 7s2", // No
        "[Rn] 5f14 7s2 7p1", // Lr
        "[Rn] 5f14 6d2 7s2", // Rf
        "[Rn] 5f14 6d3 7s2", // Db
        "[Rn] 5f14 6d4 7s2", // Sg
        "[Rn] 5f14 6d5 7s2", // Bh
        "[Rn] 5f14 6d6 7s2", // Hs
        "[Rn] 5f14 6d7 7s2", // Mt
        "[Rn] 5f14 6d8 7s2", // Ds
        "[Rn] 5f14 6d9 7s2", // Rg
        "[Rn] 5f14 6d10 7s2", // Cn
        "[Rn] 5f14 6d10 7s2 7p1", // Nh
        "[Rn] 5f14 6d10 7s2 7p2", // Fl
        "[Rn] 5f14 6d10 7s2 7p3", // Mc
        "[Rn] 5f14 6d10 7s2 7p4", // Lv
        "[Rn] 5f14 6d10 7s2 7p5", // Ts
        "[Rn] 5f14 6d10 7s2 7p6", // Og
        "[Og] 8s1", // 119
        "[Og] 8s2", // 120
        "[Og] 8s2 8p1", // 121
        "[Og] 7d1 8s2 8p1", // 122
        "[Og] 6f1 7d1 8s2 8p1", // 123
        "[Og] 6f3 8s2 8p1", // 124
        "[Og] 5g1 6f3 8s2 8p1", // 125
        "[Og] 5g2 6f2 7d1 8s2 8p1", // 126
        "[Og] 5g3 6f2 8s2 8p2", // 127
        "[Og] 5g4 6f2 8s2 8p2", // 128
        "[Og] 5g5 6f2 8s2 8p2", // 129
        "[Og] 5g6 6f2 8s2 8p2", // 130
        "[Og] 5g7 6f2 8s2 8p2", // 131
        "[Og] 5g8 6f2 8s2 8p2", // 132
        "[Og] 5g8 6f3 8s2 8p2", // 133
        "[Og] 5g8 6f4 8s2 8p2", // 134
        "[Og] 5g9 6f4 8s2 8p2", // 135
        "[Og] 5g10 6f4 8s2 8p2", // 136
        "[Og] 5g11 6f3 7d1 8s2 8p2", // 137
        "[Og] 5g12 6f3 7d1 8s2 8p2", // 138
        "[Og] 5g13 6f2 7d2 8s2 8p2", // 139
        "[Og] 5g14 6f3 7d1 8s2 8p2", // 140
        "[Og] 5g15 6f2 7d2 8s2 8p2", // 141
        "[Og] 5g16 6f2 7d2 8s2 8p2", // 142
        "[Og] 5g17 6f2 7d2 8s2 8p2", // 143
        "[Og] 5g18 6f1 7d3 8s2 8p2", // 144
        "[Og] 5g18 6f3 7d2 8s2 8p2", // 145
        "[Og] 5g18 6f4 7d2 8s2 8p2", // 146
        "[Og] 5g18 6f5 7d2 8s2 8p2", // 147
        "[Og] 5g18 6f6 7d2 8s2 8p2", // 148
        "[Og] 5g18 6f6 7d3 8s2 8p2", // 149
        "[Og] 5g18 6f6 7d4 8s2 8p2", // 150
        "[Og] 5g18 6f8 7d3 8s2 8p2", // 151
        "[Og] 5g18 6f9 7d3 8s2 8p2", // 152
        "[Og] 5g18 6f11 7d2 8s2 8p2", // 153
        "[Og] 5g18 6f12 7d2 8s2 8p2", // 154
        "[Og] 5g18 6f13 7d2 8s2 8p2", // 155
        "[Og] 5g18 6f14 7d2 8s2 8p2", // 156
        "[Og] 5g18 6f14 7d3 8s2 8p2", // 157
        "[Og] 5g18 6f14 7d4 8s2 8p2", // 158
        "[Og] 5g18 6f14 7d4 8s2 8p2 9s1", // 159
        "[Og] 5g18 6f14 7d5 8s2 8p2 9s1", // 160
        "[Og] 5g18 6f14 7d6 8s2 8p2 9s1", // 161
        "[Og] 5g18 6f14 7d8 8s2 8p2", // 162
        "[Og] 5g18 6f14 7d9 8s2 8p2", // 163
        "[Og] 5g18 6f14 7d10 8s2 8p2", // 164
        "[Og] 5g18 6f14 7d10 8s2 8p2 9s1", // 165
        "[Og] 5g18 6f14 7d10 8s2 8p2 9s2", // 166
        "[Og] 5g18 6f14 7d10 8s2 8p2 9s2 9p1", // 167
        "[Og] 5g18 6f14 7d10 8s2 8p2 9s2 9p2", // 168
        "[Og] 5g18 6f14 7d10 8s2 8p3 9s2 9p2", // 169
        "[Og] 5g18 6f14 7d10 8s2 8p4 9s2 9p2", // 170
        "[Og] 5g18 6f14 7d10 8s2 8p5 9s2 9p2", // 171
        "[Og] 5g18 6f14 7d10 8s2 8p6 9s2 9p2", // 172
        "[Og] 5g18 6f14 6g1 7d10 8s2 8p6 9s2 9p2", // 173
    ];
}
